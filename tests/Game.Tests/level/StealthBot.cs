using Platform.UI;

/// <summary>
/// A cautious player for the level runs. It plans on a half-unit grid made from the level's map: floors are walkable,
/// walls and furniture (grown by a body's width), kegs, breakables, pads and camera poles are not, key-pad doors never
/// are, a locked door only once a key is carried and a laser gate only once its button is pressed. Every few frames it
/// marks what each living guard (and the map's cameras) can see, with a margin and cut by walls, and walks only
/// through unseen cells: to the nearest key or button, to a point just behind a guard's back from where it strikes, or,
/// with every guard down, to the exit. Standing in sight it runs for the nearest unseen cell; with nowhere safe to go
/// it waits, and only after a long wait does it accept being seen.
/// </summary>
public sealed class StealthBot
{
    public const float Cell = 0.5f;

    private const float BodyMargin = 0.45f;
    private const float SightMargin = 1.0f;
    private const float AngleMarginDegrees = 15f;
    private const float FrontDisc = 1.4f;
    private const float ItemReach = 0.7f;
    private const int PlanEveryFrames = 4;
    private const double BoldAfterSeconds = 8;
    private const double BoldSeconds = 6;
    private const float StrikeFrom = 1.7f;
    private const float StrikeKeep = 2.6f;

    private readonly LevelMap _map;
    private readonly TestGame _game;
    private readonly int _width;
    private readonly int _depth;
    private readonly Vector2 _origin;
    private readonly bool[] _blocked;
    private readonly bool[] _opaque;
    private readonly float[] _stepCost;
    private readonly bool[] _seen;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly bool[] _closed;
    private readonly List<(MapObject Door, List<int> Cells)> _lockedDoors = new();
    private readonly HashSet<int> _doorsPassed = new();
    private readonly List<(int Button, List<int> Cells)> _lasers = new();
    private readonly List<MapObject> _items = new();
    private readonly HashSet<int> _itemsTaken = new();
    private readonly List<(Vector3 At, Vector3 Forward, float Range, float HalfAngle)> _cameras = new();
    private readonly Vector2 _stickCentre;
    private readonly float _stickReach;

    private int _frame;
    private Vector3 _stuckAt;
    private readonly List<MapObject> _doors;
    private double _stuckSince;
    private Vector2 _backOff;
    private double _backOffUntil = -1;
    private Vector2 _push;
    private double _waitedSince = -1;
    private double _boldUntil = -1;
    private EnemyUnit? _striking;

    public StealthBot(TestGame game, LevelMap map)
    {
        _game = game;
        _map = map;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in map.Objects.Where(o => o.Class == "floor"))
        {
            var half = new Vector2(floor.Size.X, floor.Size.Y) / 2f;
            min = Vector2.Min(min, new Vector2(floor.Position.X, floor.Position.Z) - half - Vector2.One);
            max = Vector2.Max(max, new Vector2(floor.Position.X, floor.Position.Z) + half + Vector2.One);
        }
        _origin = min;
        _width = (int)MathF.Ceiling((max.X - min.X) / Cell);
        _depth = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        var cells = _width * _depth;
        _blocked = new bool[cells];
        _closed = new bool[cells];
        _opaque = new bool[cells];
        _stepCost = new float[cells];
        _seen = new bool[cells];
        _cost = new float[cells];
        _from = new int[cells];
        BuildGrid();
        _doors = map.Objects.Where(o => o.Class == "door").ToList();

        var stick = game.Game.mainPlayer.playerMovement!.joystick!;
        _stickCentre = RectTransformUtility.ScreenCenter(stick.Background!);
        _stickReach = stick.Background!.Size.X * 0.5f * stick.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor * 0.8f;
    }

    /// <summary>Seconds of play spent where a guard or camera could see the character.</summary>
    public double SecondsSeen { get; private set; }

    /// <summary>Seconds the bot went on although every way on lay in sight.</summary>
    public double SecondsBold { get; private set; }

    /// <summary>Keeps a finger on the stick's centre; call once before the first <see cref="Step"/>.</summary>
    public void TouchStick() => _game.Host.Input.Press(_stickCentre);

    public void ReleaseStick() => _game.Host.Input.Release();

    /// <summary>Plans (every few frames) and pushes the stick; true once the character has finished or fallen.</summary>
    public bool Step()
    {
        var player = _game.Game.mainPlayer;
        if (player.isFinished || player.isDied)
            return true;
        var level = LevelController.Instance!;
        var at = player.Transform.Position;
        if (_frame++ % PlanEveryFrames == 0)
        {
            TakeItems(at);
            MarkSight(level);
            _push = Plan(level, at);
        }
        if (_seen[CellOf(at)])
            SecondsSeen += _game.Host.FrameDelta;
        Unstick(at);
        var stick = _push == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(_push) * _stickReach;
        // The stick's vertical value grows upward on the screen, toward +z in the level.
        _game.Host.Input.MovePointer(_stickCentre + new Vector2(stick.X, -stick.Y));
        return false;
    }

    // A sliding door that shut on the character while it stood in the doorway opens only on a new entry: pushing on for a
    // second without moving, the bot backs off a little and comes again.
    private void Unstick(Vector3 at)
    {
        var time = _game.Host.FramesRun * (double)_game.Host.FrameDelta;
        if (time < _backOffUntil)
        {
            _push = _backOff;
            return;
        }
        if (_push == Vector2.Zero || Flat(at - _stuckAt).Length() > 0.15f || !_doors.Any(d => Flat(d.Position - at).Length() < 2.2f))
        {
            _stuckAt = at;
            _stuckSince = time;
            return;
        }
        if (time - _stuckSince > 1.0)
        {
            _backOff = -_push;
            _backOffUntil = time + 0.6;
            _stuckSince = time + 0.6;
        }
    }

    private Vector2 Plan(LevelController level, Vector3 at)
    {
        var start = CellOf(at);
        var time = _game.Host.FramesRun * (double)_game.Host.FrameDelta;
        CloseDoors();

        // A strike in progress goes straight for the guard's body: the character's own cone does the rest.
        if (_striking is { isDied: false } struck && Flat(struck.Transform.Position - at).Length() < StrikeKeep)
            return Flat(struck.Transform.Position - at);
        _striking = null;
        foreach (var guard in level.enemiesUnitList)
        {
            if (!guard.isDied && Flat(guard.Transform.Position - at).Length() < StrikeFrom && Behind(guard, at))
            {
                _striking = guard;
                return Flat(guard.Transform.Position - at);
            }
        }

        var bold = _boldUntil > time || (_waitedSince >= 0 && time - _waitedSince > BoldAfterSeconds);
        if (bold && _boldUntil <= time)
            _boldUntil = time + BoldSeconds;
        if (_seen[start] && !bold)
        {
            Search(start, allowSeen: true);
            var refuge = -1;
            var best = float.MaxValue;
            for (var i = 0; i < _cost.Length; i++)
            {
                if (!_seen[i] && _cost[i] < best)
                {
                    best = _cost[i];
                    refuge = i;
                }
            }
            if (refuge >= 0)
                return Toward(at, refuge);
        }

        Search(start, allowSeen: bold);
        var goal = -1;
        var goalCost = float.MaxValue;
        foreach (var guard in level.enemiesUnitList)
        {
            if (guard.isDied)
                continue;
            // Any cell a step or so from the guard that lies outside its cone will do for the approach.
            var (x0, z0) = Coords(Flat(guard.Transform.Position) - new Vector2(StrikeFrom));
            var (x1, z1) = Coords(Flat(guard.Transform.Position) + new Vector2(StrikeFrom));
            for (var z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
                {
                    var cell = z * _width + x;
                    var centre = CellCentre(cell);
                    var p = new Vector3(centre.X, 0f, centre.Y);
                    var d = Flat(guard.Transform.Position - p).Length();
                    if (d > 0.7f && d < StrikeFrom - 0.1f && Behind(guard, p))
                        Consider(cell, ref goal, ref goalCost);
                }
            }
        }
        foreach (var item in _items)
        {
            if (!_itemsTaken.Contains(item.Id))
                Consider(CellOf(item.Position), ref goal, ref goalCost);
        }
        if (level.enemiesUnitList.All(g => g.isDied) && level.levelCompletedCollider is { } exit && exit.SceneObject.ActiveSelf)
            Consider(CellOf(exit.Transform.Position), ref goal, ref goalCost);

        if (goal < 0)
        {
            if (_waitedSince < 0)
                _waitedSince = time;
            return Vector2.Zero;
        }
        _waitedSince = -1;
        if (bold)
            SecondsBold += PlanEveryFrames * _game.Host.FrameDelta;
        return Toward(at, goal);
    }

    // Outside the guard's cone, with a margin.
    private static bool Behind(EnemyUnit guard, Vector3 p)
    {
        var to = Flat(p - guard.Transform.Position);
        if (to.LengthSquared() < 1e-6f)
            return false;
        var cos = Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(Flat(guard.Transform.Forward)));
        return cos < MathF.Cos(MathF.Min(180f, guard.seeAngle / 2f + AngleMarginDegrees + 10f) * MathF.PI / 180f);
    }

    private void Consider(int cell, ref int goal, ref float goalCost)
    {
        if (cell >= 0 && _cost[cell] < goalCost)
        {
            goalCost = _cost[cell];
            goal = cell;
        }
    }

    // The direction to a few cells along the way to the goal.
    private Vector2 Toward(Vector3 at, int goal)
    {
        var path = new List<int>();
        for (var c = goal; c >= 0; c = _from[c])
            path.Add(c);
        var next = path[Math.Max(0, path.Count - 4)];
        var target = CellCentre(next);
        var way = target - new Vector2(at.X, at.Z);
        return way.LengthSquared() < 1e-4f ? CellCentre(goal) - new Vector2(at.X, at.Z) : way;
    }

    // Cheapest ways from the start over walkable cells (and over seen cells only when allowed), into _cost/_from.
    private void Search(int start, bool allowSeen)
    {
        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_from, -1);
        var open = new PriorityQueue<int, float>();
        _cost[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var cell, out var cost))
        {
            if (cost > _cost[cell])
                continue;
            var cx = cell % _width;
            var cz = cell / _width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth)
                        continue;
                    var n = nz * _width + nx;
                    if (!Walkable(n) || (dx != 0 && dz != 0 && (!Walkable(cz * _width + nx) || !Walkable(nz * _width + cx))))
                        continue;
                    var step = (dx != 0 && dz != 0 ? 1.414f : 1f) * _stepCost[n];
                    if (_seen[n])
                    {
                        if (!allowSeen && !_seen[cell])
                            continue;
                        step *= 20f;
                    }
                    var total = cost + step;
                    if (total < _cost[n])
                    {
                        _cost[n] = total;
                        _from[n] = cell;
                        open.Enqueue(n, total);
                    }
                }
            }
        }
    }

    private bool Walkable(int cell) => !_closed[cell];

    // Locked doors stay shut while no key is spare; laser gates while their button is unpressed; the rest is the grid.
    private void CloseDoors()
    {
        Array.Copy(_blocked, _closed, _blocked.Length);
        var spareKeys = _items.Count(i => i.Class == "key" && _itemsTaken.Contains(i.Id)) - _doorsPassed.Count;
        foreach (var (door, cells) in _lockedDoors)
        {
            if (!_doorsPassed.Contains(door.Id) && spareKeys <= 0)
                foreach (var c in cells)
                    _closed[c] = true;
        }
        foreach (var (button, cells) in _lasers)
        {
            if (!_itemsTaken.Contains(button))
                foreach (var c in cells)
                    _closed[c] = true;
        }
    }

    private void TakeItems(Vector3 at)
    {
        foreach (var item in _items)
        {
            if (Flat(item.Position - at).Length() < ItemReach)
                _itemsTaken.Add(item.Id);
        }
        foreach (var (door, _) in _lockedDoors)
        {
            if (Inside(door, at, 0.2f))
                _doorsPassed.Add(door.Id);
        }
    }

    // What the living guards and the cameras see now, grown by a margin, cut by walls.
    private void MarkSight(LevelController level)
    {
        Array.Clear(_seen);
        foreach (var guard in level.enemiesUnitList)
        {
            if (guard.isDied)
                continue;
            var range = guard.fieldOfView?.viewRadius ?? 7f;
            MarkCone(guard.Transform.Position, guard.Transform.Forward, range > 0f ? range : 7f, guard.seeAngle / 2f, FrontDisc);
        }
        foreach (var boss in level.bossUnitList)
        {
            if (!boss.isDied && boss.GetComponentInChildren<FieldOfView>() is { viewRadius: > 0f } cone)
                MarkCone(boss.Transform.Position, boss.Transform.Forward, cone.viewRadius, boss.seeAngle / 2f, FrontDisc);
        }
        foreach (var (at, forward, range, half) in _cameras)
            MarkCone(at, forward, range, half, 0f);
    }

    private void MarkCone(Vector3 at, Vector3 forward, float range, float halfAngle, float disc)
    {
        var reach = range + SightMargin;
        var cosLimit = MathF.Cos(MathF.Min(180f, halfAngle + AngleMarginDegrees) * MathF.PI / 180f);
        var ahead = Vector2.Normalize(Flat(forward));
        var eye = new Vector2(at.X, at.Z);
        var (x0, z0) = Coords(eye - new Vector2(reach));
        var (x1, z1) = Coords(eye + new Vector2(reach));
        for (var z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
            {
                var cell = z * _width + x;
                var to = CellCentre(cell) - eye;
                var distance = to.Length();
                if (distance > reach)
                    continue;
                var inCone = distance < 1e-3f || Vector2.Dot(to / distance, ahead) >= cosLimit;
                var aside = distance < disc && Vector2.Dot(to, ahead) > -0.2f * distance;
                if ((inCone || aside) && ClearLine(eye, CellCentre(cell)))
                    _seen[cell] = true;
            }
        }
    }

    private bool ClearLine(Vector2 from, Vector2 to)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / (Cell * 0.5f));
        for (var i = 1; i < steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            var (x, z) = Coords(p);
            if (x < 0 || z < 0 || x >= _width || z >= _depth || _opaque[z * _width + x])
                return false;
        }
        return true;
    }

    private void BuildGrid()
    {
        var floors = _map.Objects.Where(o => o.Class == "floor").ToList();
        var solids = _map.Objects.Where(o => o.Class is "wall" or "decor").ToList();
        var keepOff = new List<(Vector3 At, float Radius)>();
        var keepOffRects = new List<MapObject>();
        foreach (var o in _map.Objects)
        {
            switch (o.Class)
            {
                case "keg" or "breakable":
                    keepOff.Add((o.Position, 0.9f));
                    break;
                case "camera":
                    keepOff.Add((o.Position, 0.6f));
                    _cameras.Add((o.Position, Vector3.Transform(Vector3.UnitZ, o.Rotation), o.Float("range"), o.Float("angle") / 2f));
                    break;
                case "alarm_light":
                    keepOff.Add((o.Position, 0.5f));
                    break;
                case "pad" or "keypad_door":
                    keepOffRects.Add(o);
                    break;
                case "laser_emitter":
                    keepOff.Add((o.Position, 0.6f));
                    break;
                case "door" when o.Bool("locked"):
                    _lockedDoors.Add((o, CellsIn(o)));
                    break;
                case "laser_gate":
                    var button = o.Reference("button");
                    if (button == 0)
                        button = _map.Objects.FirstOrDefault(b => b.Class == "laser_button" && b.Reference("gate") == o.Id)?.Id ?? 0;
                    _lasers.Add((button, CellsIn(o)));
                    break;
                case "key" or "laser_button":
                    _items.Add(o);
                    break;
            }
        }
        var emitters = _map.Objects.Where(o => o.Class == "laser_emitter").ToList();
        for (var cell = 0; cell < _blocked.Length; cell++)
        {
            var c = CellCentre(cell);
            var p = new Vector3(c.X, 0f, c.Y);
            var onFloor = floors.Any(f => Inside(f, p, 0f));
            _opaque[cell] = !onFloor || solids.Any(s => Inside(s, p, 0f));
            _blocked[cell] = !onFloor || solids.Any(s => Inside(s, p, BodyMargin)) || keepOff.Any(k => Flat(k.At - p).Length() < k.Radius)
                || keepOffRects.Any(r => Inside(r, p, BodyMargin)) || emitters.Any(e => InLine(e, p));
            _stepCost[cell] = _map.Objects.Any(o => o.Class == "panel" && Inside(o, p, BodyMargin)) ? 6f : 1f;
        }
    }

    private List<int> CellsIn(MapObject rect)
    {
        var cells = new List<int>();
        for (var cell = 0; cell < _blocked.Length; cell++)
        {
            var c = CellCentre(cell);
            if (Inside(rect, new Vector3(c.X, 0f, c.Y), BodyMargin))
                cells.Add(cell);
        }
        return cells;
    }

    // An emitter's bolts fly along its facing for speed × lifetime units.
    private static bool InLine(MapObject emitter, Vector3 p)
    {
        var local = Vector3.Transform(p - emitter.Position, Quaternion.Inverse(emitter.Rotation));
        return local.Z > -0.5f && local.Z < emitter.Float("speed") * emitter.Float("lifetime") + 0.5f && MathF.Abs(local.X) < 0.9f;
    }

    private static bool Inside(MapObject rect, Vector3 p, float margin)
    {
        var local = Vector3.Transform(p - rect.Position, Quaternion.Inverse(rect.Rotation));
        return MathF.Abs(local.X) <= rect.Size.X / 2f + margin && MathF.Abs(local.Z) <= rect.Size.Y / 2f + margin;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private (int X, int Z) Coords(Vector2 p) => ((int)MathF.Floor((p.X - _origin.X) / Cell), (int)MathF.Floor((p.Y - _origin.Y) / Cell));

    private int CellOf(Vector3 p)
    {
        var (x, z) = Coords(new Vector2(p.X, p.Z));
        return Math.Clamp(z, 0, _depth - 1) * _width + Math.Clamp(x, 0, _width - 1);
    }

    private Vector2 CellCentre(int cell) => _origin + new Vector2((cell % _width + 0.5f) * Cell, (cell / _width + 0.5f) * Cell);
}
