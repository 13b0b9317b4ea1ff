using Platform.Physics;
using Platform.Scene;

public sealed partial class StealthBot
{
    private const float DuelFrom = 9f;
    private const int DuelDirections = 24;
    private const float ConeReachMargin = 1.0f;
    private const float ConeAngleMargin = 12f;
    private const float BodyKeep = 1.0f;
    private const float MeleeStrikeDistance = 1.25f;
    private const float AlertTurnDegrees = 540f;
    private const float WalkTurnDegrees = 360f;
    private const float BulletKeep = 1.1f;
    private const float DashKeep = 1.5f;
    private const float WallKeep = 1.1f;

    private static readonly float[] _horizons = [0.12f, 0.3f, 0.55f];
    private static readonly float[] _horizonWeights = [3f, 2f, 1f];

    private BossUnit? _duelBoss;
    private Vector2 _bossWas;
    private Vector2 _bossFacingWas;
    private Vector2 _bossVelocity;
    private float _bossTurnRate;
    private Vector2 _duelPush;
    private Vector2 _fleeSpot;
    private bool _fleeing;
    private bool _closingIn;
    private Vector2 _detour;
    private Vector2 _pushedFrom;
    private float _pushedFor;
    private Vector2 _blockedWay;
    private float _blockedFor;

    // Close to a boss, with every guard down, the bot fights it move by move: it stays out of the boss's cone (where
    // the boss would start an attack it cannot dodge), out of its bullets' way and off its dash's line, goes round to
    // its back to strike, and after each blow of its own steps back out of reach. A ranged weapon keeps its distance.
    private bool Duel(LevelController level, Vector3 at, float delta, out Vector2 push)
    {
        push = Vector2.Zero;
        BossUnit? boss = null;
        var nearest = DuelFrom;
        foreach (var b in level.bossUnitList)
        {
            var d = Vector2.Distance(Flat(b.Transform.Position), Flat(at));
            if (!b.isDied && d < nearest)
            {
                nearest = d;
                boss = b;
            }
        }
        if (boss is null)
        {
            _duelBoss = null;
            return false;
        }
        TrackBoss(boss, delta);

        var player = GameManager.Instance.mainPlayer;
        var p = Flat(at);
        var goal = DuelGoal(boss, player, p);
        // A goal round a corner is reached by the grid's way, a few cells at a time.
        if (!OpenWay(p, goal))
        {
            if (_frame % PlanEveryFrames == 0)
            {
                Search(CellOf(at), allowSeen: true);
                var cell = NearestReached(goal);
                _detour = cell >= 0 ? p + Toward(at, cell) : goal;
            }
            goal = _detour;
        }
        // The last steps to a boss's back go straight at it: the character turns to face where it walks, and only
        // a boss in front of it becomes its target.
        if (_closingIn)
        {
            push = Vector2.Normalize(goal - p);
            _duelPush = push;
            return true;
        }
        var speed = player.GetMoveSpeed();
        NoteBlocked(p, delta);
        var bestCost = float.MaxValue;
        for (var c = 0; c <= DuelDirections; c++)
        {
            var direction = c == DuelDirections ? Vector2.Zero : Heading(c * 360f / DuelDirections);
            var cost = 0f;
            var q = p;
            var closest = Vector2.Distance(p, goal);
            for (var h = 0; h < _horizons.Length; h++)
            {
                q = p + direction * speed * _horizons[h];
                // Into a wall the character only slides: no way on, though no harm either.
                if (!Walkable(q))
                    cost += 6f;
                cost += Danger(boss, player, q, _horizons[h]) * _horizonWeights[h];
                closest = MathF.Min(closest, Vector2.Distance(q, goal));
            }
            cost += closest + Cornered(q);
            // A way the character pushed along without moving is something the grid does not know of.
            if (_blockedFor > 0f && direction != Vector2.Zero && Vector2.Dot(direction, _blockedWay) > 0.7f)
                cost += 8f;
            // A change of mind costs a little, so two nearly equal ways do not make the character dither between them.
            if (_duelPush != Vector2.Zero)
                cost += direction == Vector2.Zero ? 0.5f : 0.75f * (1f - Vector2.Dot(direction, _duelPush));
            // Under fire the bot keeps running across the line of fire: a shot flies to where it was aimed.
            if (Shooter(boss) && ShotComing(boss))
            {
                var across = p - Flat(boss.Transform.Position);
                if (direction == Vector2.Zero || (across.LengthSquared() > 1e-6f && MathF.Abs(Vector2.Dot(direction, Vector2.Normalize(across))) > 0.85f))
                    cost += 3f;
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                push = direction;
            }
        }
        _duelPush = push;
        return true;
    }

    private void NoteBlocked(Vector2 p, float delta)
    {
        _blockedFor -= delta;
        if (_duelPush == Vector2.Zero || Vector2.Distance(p, _pushedFrom) > 0.3f)
        {
            _pushedFrom = p;
            _pushedFor = 0f;
            return;
        }
        _pushedFor += delta;
        if (_pushedFor > 0.5f)
        {
            _blockedWay = _duelPush;
            _blockedFor = 1.5f;
            _pushedFor = 0f;
        }
    }

    private void TrackBoss(BossUnit boss, float delta)
    {
        var position = Flat(boss.Transform.Position);
        var facing = Ahead(boss.Transform);
        if (boss != _duelBoss || delta <= 0f)
        {
            _duelBoss = boss;
            _bossVelocity = Vector2.Zero;
            _bossTurnRate = 0f;
        }
        else
        {
            _bossVelocity = (position - _bossWas) / delta;
            _bossTurnRate = SignedAngle(_bossFacingWas, facing) / delta;
        }
        _bossWas = position;
        _bossFacingWas = facing;
    }

    // Where the bot wants to be a moment from now.
    private Vector2 DuelGoal(BossUnit boss, PlayerUnit player, Vector2 p)
    {
        var b = Flat(boss.Transform.Position);
        var facing = Ahead(boss.Transform);
        var reach = player.fieldOfView?.viewRadius ?? 1.8f;
        var wasFleeing = _fleeing;
        _fleeing = false;
        _closingIn = false;
        var threat = Threat(boss) + ConeReachMargin;
        var away = p - b;
        var bearing = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : -facing;
        if (reach > threat + 0.6f)
        {
            // Out of the boss's reach, inside our own; without a target the character must face the boss to take it.
            if (player.target is null && away.Length() < reach)
                return b;
            return OutOfReach(b, facing, p, MathF.Min(reach - 0.5f, threat + 1.5f), wasFleeing);
        }
        // A gunner outranges every weapon and, once on the character, keeps turning on it and shooting: the bot runs
        // out of its reach, across its line of fire, until it calms down, and strikes again from behind.
        if (Shooter(boss) && (player.isAttacking || Alerted(boss, player)))
            return OutOfReach(b, facing, p, threat + 2f, wasFleeing);
        // A boss that keeps turning on the character cannot be got behind: it is fought face to face.
        if (!Shooter(boss) && FacesDown(boss, player))
            return b + bearing * MeleeStrikeDistance;
        if (player.isAttacking && Alerted(boss, player))
            return OutOfReach(b, facing, p, threat + 1.2f, wasFleeing);
        var strike = MathF.Max(MeleeStrikeDistance, reach - 0.8f);
        // A boss looking around sweeps to either side of its post's facing: its back is the post's back.
        var idle = boss.idleTurn is { Enabled: true } sweep ? sweep.turn : 0f;
        var rest = idle > 0f ? Flat(Vector3.Transform(Vector3.UnitZ, boss.thisQuanternion)) : facing;
        var behind = -rest;
        var spot = StrikeSpot(b, p, rest, facing, strike, boss.seeAngle / 2f + ConeAngleMargin, idle);
        // Near its back, the character must still face the boss to take it as its target.
        if (player.target is null && Vector2.Distance(p, spot) < 0.6f)
        {
            _closingIn = away.LengthSquared() > 1e-4f;
            return b;
        }
        // Round the back: from the front half the way goes wide, outside the cone.
        if (Vector2.Dot(bearing, behind) < 0.2f && away.Length() < threat + 0.8f)
        {
            var side = SignedAngle(behind, bearing) > 0f ? 1f : -1f;
            var wide = Rotate(bearing, -side * 70f);
            return b + wide * MathF.Max(threat + 0.8f, strike);
        }
        return spot;
    }

    // An open spot at striking distance with a clear line to the boss: the nearest out of its cone and the sweep of
    // its look-around, else one the sweep only passes over, else one in front of it.
    private Vector2 StrikeSpot(Vector2 b, Vector2 p, Vector2 rest, Vector2 facing, float distance, float coneHalf, float sweep)
    {
        var best = b - rest * distance;
        var bestCost = float.MaxValue;
        var sweptLimit = MathF.Cos(MathF.Min(180f, coneHalf + sweep) * MathF.PI / 180f);
        var coneLimit = MathF.Cos(MathF.Min(180f, coneHalf) * MathF.PI / 180f);
        for (var i = 0; i < 24; i++)
        {
            var direction = Heading(i * 15f);
            var spot = b + direction * distance;
            if (!Walkable(spot) || !ClearLine(spot, b))
                continue;
            var cost = Vector2.Distance(spot, p) - 2f * Vector2.Dot(direction, -rest);
            if (Vector2.Dot(direction, rest) >= sweptLimit)
                cost += 8f;
            if (Vector2.Dot(direction, facing) >= coneLimit)
                cost += 30f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = spot;
            }
        }
        return best;
    }

    // The nearest open spot at that distance from the boss that can be run to without passing it; the spot chosen
    // is kept while it stays about as good, so the run does not flip between two.
    private Vector2 OutOfReach(Vector2 b, Vector2 facing, Vector2 p, float distance, bool wasFleeing)
    {
        _fleeing = true;
        var best = b + (p - b == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(p - b)) * distance;
        var bestCost = float.MaxValue;
        if (wasFleeing && OpenWay(p, _fleeSpot) && MathF.Abs(Vector2.Distance(_fleeSpot, b) - distance) < 1.5f)
        {
            best = _fleeSpot;
            bestCost = RunCost(b, facing, p, _fleeSpot) - 2f;
        }
        for (var i = 0; i < 16; i++)
        {
            var spot = b + Heading(i * 22.5f) * distance;
            if (!OpenWay(p, spot))
                continue;
            var cost = RunCost(b, facing, p, spot);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = spot;
            }
        }
        _fleeSpot = best;
        return best;
    }

    // A run past the boss's side is fine; one past its front or into its body, or into a corner, is not.
    private float RunCost(Vector2 b, Vector2 facing, Vector2 p, Vector2 spot)
    {
        var cost = Vector2.Distance(spot, p) + 2f * Cornered(spot);
        var middle = (p + spot) * 0.5f - b;
        var pass = DistanceToSegment(b, p, spot);
        if (pass < BodyKeep + 0.3f || (pass < 4f && middle.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(middle), facing) > 0.3f))
            cost += 10f;
        return cost;
    }

    private static bool FacesDown(BossUnit boss, PlayerUnit player) =>
        boss.lookAtTarget?.target == player.Transform && !boss.isMoving && boss is not Boss_M2;

    private static bool Shooter(BossUnit boss) => boss.baseAttackRange >= BossUnit.RangedReach;

    private static bool ShotComing(BossUnit boss) => boss.isAttacking || BulletsFlying();

    private static bool Alerted(BossUnit boss, PlayerUnit player) =>
        boss.bossState is BossStateCode.BEATTACKED or BossStateCode.ATTACK or BossStateCode.RUNAWAY
        || boss.lookAtTarget?.target == player.Transform || boss.isAttacking;

    private static bool BulletsFlying()
    {
        if (ObjPooling.SharedInstance is not { } pools)
            return false;
        foreach (var bullet in pools.BulletBoss)
        {
            if (bullet.ActiveSelf)
                return true;
        }
        return false;
    }

    private static float Threat(BossUnit boss) => boss.fieldOfView is { viewRadius: > 0f } cone ? cone.viewRadius : boss.baseAttackRange;

    // How bad it would be to stand at q, h seconds from now.
    private float Danger(BossUnit boss, PlayerUnit player, Vector2 q, float h)
    {
        var danger = 0f;
        var b = Flat(boss.Transform.Position) + _bossVelocity * h;
        var to = q - b;
        var distance = to.Length();
        if (distance < BodyKeep)
            danger += 4f * (BodyKeep - distance);
        var reach = Threat(boss) + ConeReachMargin;
        var canStrike = boss.attackAble || boss.codeName != TagManager.BOSS_01_4_CODENAME;
        if (canStrike && distance < reach && distance > 1e-3f)
        {
            var facing = PredictFacing(boss, player, q, h);
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(facing, to / distance), -1f, 1f)) * 180f / MathF.PI;
            // A blow that starts always lands, so the cone is kept out of.
            // A boss fought face to face is walked into; a gunner on the character can still be dodged.
            if (angle < boss.seeAngle / 2f + ConeAngleMargin && !(FacesDown(boss, player) && !Shooter(boss)))
                danger += Alerted(boss, player) && Shooter(boss) ? 1f : 10f + (reach - distance);
        }
        danger += BulletDanger(q, h);
        if (boss is Boss_M4 { Line: { ActiveSelf: true } line })
        {
            var start = Flat(line.Transform.Position);
            var end = start + Ahead(line.Transform) * line.Transform.LocalScale.Z;
            if (DistanceToSegment(q, start, end) < DashKeep)
                danger += 20f;
        }
        return danger;
    }

    private static float BulletDanger(Vector2 q, float h)
    {
        if (ObjPooling.SharedInstance is not { } pools)
            return 0f;
        var danger = 0f;
        var bullets = pools.BulletBoss;
        for (var i = 0; i < bullets.Count; i++)
        {
            var bullet = bullets[i];
            if (!bullet.ActiveSelf || bullet.GetComponent<Rigidbody>() is not { } body)
                continue;
            var from = Flat(bullet.Transform.Position);
            var to = from + Flat(body.Velocity) * h;
            if (DistanceToSegment(q, from, to) < BulletKeep)
                danger += 20f;
        }
        return danger;
    }

    // An alerted boss turns on the player (the walker on the spot it was hit from); a walking one turns along its way.
    private Vector2 PredictFacing(BossUnit boss, PlayerUnit player, Vector2 q, float h)
    {
        var facing = Ahead(boss.Transform);
        var b = Flat(boss.Transform.Position);
        Vector2 look;
        float rate;
        if (boss.bossState is BossStateCode.BEATTACKED or BossStateCode.ATTACK || boss.lookAtTarget?.target == player.Transform)
        {
            look = boss is Boss_M2 && boss.bossState == BossStateCode.BEATTACKED ? Flat(boss.temp) : q;
            rate = AlertTurnDegrees;
        }
        else if (boss.isMoving)
        {
            look = Flat(boss.movingDestPos);
            rate = WalkTurnDegrees;
        }
        else
        {
            return Rotate(facing, _bossTurnRate * h);
        }
        var want = look - b;
        if (want.LengthSquared() < 1e-6f)
            return facing;
        var turn = SignedAngle(facing, Vector2.Normalize(want));
        var step = Math.Clamp(turn, -rate * h, rate * h);
        return Rotate(facing, step);
    }

    // The cell the last search reached that lies nearest the point (within a few units), or -1.
    private int NearestReached(Vector2 point)
    {
        var (x0, z0) = Coords(point - new Vector2(3f));
        var (x1, z1) = Coords(point + new Vector2(3f));
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
            {
                var cell = z * _width + x;
                var distance = Vector2.DistanceSquared(CellCentre(cell), point);
                if (_cost[cell] < float.MaxValue && distance < bestDistance)
                {
                    bestDistance = distance;
                    best = cell;
                }
            }
        }
        return best;
    }

    // Whether the straight way between two points crosses no wall (in half-cell steps).
    private bool OpenWay(Vector2 from, Vector2 to)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / (Cell * 0.5f));
        for (var i = 1; i <= steps; i++)
        {
            if (!Walkable(Vector2.Lerp(from, to, i / (float)steps)))
                return false;
        }
        return true;
    }

    // A spot with walls close around leaves no way out of a cone or a shot.
    private float Cornered(Vector2 q)
    {
        var cost = 0f;
        for (var i = 0; i < 8; i++)
        {
            if (!Walkable(q + Heading(i * 45f) * WallKeep))
                cost += 0.6f;
        }
        return cost;
    }

    private bool Walkable(Vector2 p)
    {
        var (x, z) = Coords(p);
        return x >= 0 && z >= 0 && x < _width && z < _depth && !_closed[z * _width + x];
    }

    private static Vector2 Ahead(Transform t)
    {
        var f = Flat(t.Forward);
        return f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
    }

    // Headings in degrees clockwise from +z, as the level's yaw counts them.
    private static Vector2 Heading(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    // Positive when b lies clockwise of a (seen from above, +z ahead).
    private static float SignedAngle(Vector2 a, Vector2 b) => MathF.Atan2(a.Y * b.X - a.X * b.Y, a.X * b.X + a.Y * b.Y) * 180f / MathF.PI;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
