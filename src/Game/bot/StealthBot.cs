using Platform.Scene;
using Platform.Time;

/// <summary>
/// A cautious player. It plans on a half-unit grid made from the level's map: floors are walkable, walls and furniture
/// (grown by a body's width), kegs, breakables, pads and camera poles are not, key-pad doors never are, a locked door
/// only once a key is carried and a laser gate only once its button is pressed. Every few frames it marks what each
/// living guard (and the map's cameras) can see, with a margin and cut by walls, and walks only through unseen cells:
/// to the nearest key or button, to a point just behind a guard's back from where it strikes, or, with every guard
/// down, to the exit. Standing in sight it runs for the nearest unseen cell; with nowhere safe to go it waits, and only
/// after a long wait does it accept being seen. It steers by the battle's joystick, as keys or a gamepad would, and
/// reads only what a player could see, so the same bot plays in the window, headless and in the tests.
/// </summary>
public sealed partial class StealthBot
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
    private const int LookAheadCells = 3;

    private readonly LevelMap _map;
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
    private readonly PriorityQueue<int, float> _open;
    private readonly List<(MapObject Door, List<int> Cells)> _lockedDoors = new();
    private readonly HashSet<int> _doorsPassed = new();
    private readonly List<(int Button, List<int> Cells)> _lasers = new();
    private readonly List<MapObject> _items = new();
    private readonly HashSet<int> _itemsTaken = new();
    private readonly List<(Vector3 At, Vector3 Forward, float Range, float HalfAngle)> _cameras = new();
    private readonly List<Vector2> _doorSpots = new();

    private int _frame;
    private double _time;
    private Vector3 _stuckAt;
    private double _stuckSince;
    private Vector2 _backOff;
    private double _backOffUntil = -1;
    private Vector2 _push;
    private double _waitedSince = -1;
    private double _boldUntil = -1;
    private EnemyUnit? _striking;

    /// <summary>A bot for the level built from <paramref name="map"/>; make a new one for every level load.</summary>
    public StealthBot(LevelMap map)
    {
        _map = map;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in map.Objects)
        {
            if (floor.Class != "floor")
                continue;
            var half = new Vector2(floor.Size.X, floor.Size.Y) / 2f;
            min = Vector2.Min(min, Flat(floor.Position) - half - Vector2.One);
            max = Vector2.Max(max, Flat(floor.Position) + half + Vector2.One);
        }
        _origin = min;
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / Cell));
        _depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / Cell));
        var cells = _width * _depth;
        _blocked = new bool[cells];
        _closed = new bool[cells];
        _opaque = new bool[cells];
        _stepCost = new float[cells];
        _seen = new bool[cells];
        _cost = new float[cells];
        _from = new int[cells];
        // Sized for the whole grid at once, so no search grows it during play.
        _open = new PriorityQueue<int, float>(cells);
        BuildGrid();
        foreach (var o in map.Objects)
        {
            if (o.Class == "door")
                _doorSpots.Add(Flat(o.Position));
        }
    }

    /// <summary>The level map's file the bot plays; a new level needs a new bot.</summary>
    public string MapFile => _map.File;

    /// <summary>Seconds of play spent where a guard or camera could see the character.</summary>
    public double SecondsSeen { get; private set; }

    /// <summary>Seconds the bot went on although every way on lay in sight.</summary>
    public double SecondsBold { get; private set; }

    /// <summary>Plans (every few frames) and pushes the stick; true once the character has finished or fallen.</summary>
    public bool Step()
    {
        var game = GameManager.Instance;
        var player = game.mainPlayer;
        var stick = player.playerMovement?.joystick;
        if (player.isFinished || player.isDied || LevelController.Instance is not { } level || stick is null)
        {
            Release();
            return true;
        }
        var delta = GameTime.UnscaledDeltaTime;
        _time += delta;
        var at = player.Transform.Position;
        var planning = _frame++ % PlanEveryFrames == 0;
        if (planning)
        {
            TakeItems(at);
            MarkSight(level);
        }
        if (!AnyGuardStanding(level) && Duel(level, at, GameTime.DeltaTime, out var duel))
        {
            _push = duel;
        }
        else
        {
            if (planning)
                _push = Plan(level, at);
            Unstick(at);
        }
        if (_seen[CellOf(at)])
            SecondsSeen += delta;
        stick.steering = _push == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(_push);
        return false;
    }

    private static bool AnyGuardStanding(LevelController level)
    {
        foreach (var guard in level.enemiesUnitList)
        {
            if (!guard.isDied)
                return true;
        }
        return false;
    }

    /// <summary>Lets go of the stick.</summary>
    public void Release()
    {
        if (GameManager.Instance.IsAlive() && GameManager.Instance.mainPlayer.playerMovement?.joystick is { } stick)
            stick.steering = Vector2.Zero;
    }

    // A sliding door that shut on the character while it stood in the doorway opens only on a new entry: pushing on for a
    // second without moving, the bot backs off a little and comes again.
    private void Unstick(Vector3 at)
    {
        if (_time < _backOffUntil)
        {
            _push = _backOff;
            return;
        }
        if (_push == Vector2.Zero || Flat(at - _stuckAt).Length() > 0.15f || !NearDoor(Flat(at)))
        {
            _stuckAt = at;
            _stuckSince = _time;
            return;
        }
        if (_time - _stuckSince > 1.0)
        {
            _backOff = -_push;
            _backOffUntil = _time + 0.6;
            _stuckSince = _time + 0.6;
        }
    }

    private bool NearDoor(Vector2 at)
    {
        foreach (var door in _doorSpots)
        {
            if (Vector2.Distance(door, at) < 2.2f)
                return true;
        }
        return false;
    }

    private Vector2 Plan(LevelController level, Vector3 at)
    {
        var start = CellOf(at);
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

        var bold = _boldUntil > _time || (_waitedSince >= 0 && _time - _waitedSince > BoldAfterSeconds);
        if (bold && _boldUntil <= _time)
            _boldUntil = _time + BoldSeconds;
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
        var standing = 0;
        foreach (var guard in level.enemiesUnitList)
        {
            if (guard.isDied)
                continue;
            standing++;
            ConsiderBack(guard, ref goal, ref goalCost);
        }
        if (standing == 0)
        {
            foreach (var boss in level.bossUnitList)
            {
                if (!boss.isDied)
                    ConsiderBack(boss, ref goal, ref goalCost);
            }
        }
        foreach (var item in _items)
        {
            if (!_itemsTaken.Contains(item.Id))
                Consider(CellOf(item.Position), ref goal, ref goalCost);
        }
        if (standing == 0 && level.levelCompletedCollider is { } exit && exit.SceneObject.ActiveSelf)
            Consider(CellOf(exit.Transform.Position), ref goal, ref goalCost);

        if (goal < 0)
        {
            if (_waitedSince < 0)
                _waitedSince = _time;
            return Vector2.Zero;
        }
        _waitedSince = -1;
        if (bold)
            SecondsBold += PlanEveryFrames * GameTime.UnscaledDeltaTime;
        return Toward(at, goal);
    }

    // Any cell a step or so from the unit that lies outside its cone will do for the approach.
    private void ConsiderBack(UnitBase unit, ref int goal, ref float goalCost)
    {
        var (x0, z0) = Coords(Flat(unit.Transform.Position) - new Vector2(StrikeFrom));
        var (x1, z1) = Coords(Flat(unit.Transform.Position) + new Vector2(StrikeFrom));
        for (var z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
            {
                var cell = z * _width + x;
                var centre = CellCentre(cell);
                var p = new Vector3(centre.X, 0f, centre.Y);
                var d = Flat(unit.Transform.Position - p).Length();
                if (d > 0.7f && d < StrikeFrom - 0.1f && Behind(unit, p))
                    Consider(cell, ref goal, ref goalCost);
            }
        }
    }

    // Outside the unit's cone, with a margin.
    private static bool Behind(UnitBase guard, Vector3 p)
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
        var length = 0;
        for (var c = goal; c >= 0; c = _from[c])
            length++;
        var next = goal;
        for (var i = Math.Max(0, length - 1 - LookAheadCells); i > 0; i--)
            next = _from[next];
        var way = CellCentre(next) - Flat(at);
        return way.LengthSquared() < 1e-4f ? CellCentre(goal) - Flat(at) : way;
    }

    // Cheapest ways from the start over walkable cells (and over seen cells only when allowed), into _cost/_from.
    private void Search(int start, bool allowSeen)
    {
        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_from, -1);
        _open.Clear();
        _cost[start] = 0f;
        _open.Enqueue(start, 0f);
        while (_open.TryDequeue(out var cell, out var cost))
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
                    if (_closed[n] || (dx != 0 && dz != 0 && (_closed[cz * _width + nx] || _closed[nz * _width + cx])))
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
                        _open.Enqueue(n, total);
                    }
                }
            }
        }
    }

    // Locked doors stay shut while no key is spare; laser gates while their button is unpressed; the rest is the grid.
    private void CloseDoors()
    {
        Array.Copy(_blocked, _closed, _blocked.Length);
        var keysTaken = 0;
        foreach (var item in _items)
        {
            if (item.Class == "key" && _itemsTaken.Contains(item.Id))
                keysTaken++;
        }
        var spareKeys = keysTaken - _doorsPassed.Count;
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
            if (!boss.isDied && boss.fieldOfView is { viewRadius: > 0f } cone)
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
        var eye = Flat(at);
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
        var panels = _map.Objects.Where(o => o.Class == "panel").ToList();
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
                // An end gate stays shut until the level is won: the way out is no refuge.
                case "pad" or "keypad_door" or "end_gate":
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
        // Each shape marks the cells under its box rather than every cell testing every shape: the grid has thousands
        // of cells, and testing them all against every wall made the bot's start a pause of its own at every level.
        var cells = _blocked.Length;
        var onFloor = new bool[cells];
        var solid = new bool[cells];
        var nearSolid = new bool[cells];
        var keptOff = new bool[cells];
        var onPanel = new bool[cells];
        Mark(floors, 0f, onFloor);
        Mark(solids, 0f, solid);
        Mark(solids, BodyMargin, nearSolid);
        Mark(keepOffRects, BodyMargin, keptOff);
        Mark(panels, BodyMargin, onPanel);
        foreach (var (at, radius) in keepOff)
            MarkWhere(Flat(at) - new Vector2(radius), Flat(at) + new Vector2(radius), keptOff, p => Flat(at - p).Length() < radius);
        foreach (var emitter in emitters)
        {
            var reach = emitter.Float("speed") * emitter.Float("lifetime") + 0.5f;
            BoxOf(emitter.Position, emitter.Rotation, new Vector2(-0.9f, -0.5f), new Vector2(0.9f, reach), out var low, out var high);
            MarkWhere(low, high, keptOff, p => InLine(emitter, p));
        }
        for (var cell = 0; cell < cells; cell++)
        {
            _opaque[cell] = !onFloor[cell] || solid[cell];
            _blocked[cell] = !onFloor[cell] || nearSolid[cell] || keptOff[cell];
            _stepCost[cell] = onPanel[cell] ? 6f : 1f;
        }
    }

    private void Mark(List<MapObject> rects, float margin, bool[] cells)
    {
        foreach (var rect in rects)
        {
            var half = new Vector2(rect.Size.X / 2f + margin, rect.Size.Y / 2f + margin);
            BoxOf(rect.Position, rect.Rotation, -half, half, out var low, out var high);
            MarkWhere(low, high, cells, p => Inside(rect, p, margin));
        }
    }

    // The plane box around a rectangle given in an object's own frame, from its turned corners.
    private static void BoxOf(Vector3 at, Quaternion rotation, Vector2 min, Vector2 max, out Vector2 low, out Vector2 high)
    {
        low = new Vector2(float.MaxValue);
        high = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, 0f, (i & 2) == 0 ? min.Y : max.Y);
            var world = Flat(at + Vector3.Transform(corner, rotation));
            low = Vector2.Min(low, world);
            high = Vector2.Max(high, world);
        }
    }

    // Marks the cells whose centres lie in the box and pass the test (the box only narrows where to look).
    private void MarkWhere(Vector2 low, Vector2 high, bool[] cells, Func<Vector3, bool> inside)
    {
        var (x0, z0) = Coords(low);
        var (x1, z1) = Coords(high);
        x0 = Math.Max(0, x0 - 1);
        z0 = Math.Max(0, z0 - 1);
        x1 = Math.Min(_width - 1, x1 + 1);
        z1 = Math.Min(_depth - 1, z1 + 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * _width + x;
                if (cells[cell])
                    continue;
                var c = CellCentre(cell);
                if (inside(new Vector3(c.X, 0f, c.Y)))
                    cells[cell] = true;
            }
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
        var (x, z) = Coords(Flat(p));
        return Math.Clamp(z, 0, _depth - 1) * _width + Math.Clamp(x, 0, _width - 1);
    }

    private Vector2 CellCentre(int cell) => _origin + new Vector2((cell % _width + 0.5f) * Cell, (cell / _width + 0.5f) * Cell);
}
