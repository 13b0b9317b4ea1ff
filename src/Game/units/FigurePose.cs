using Platform.Animation;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// Poses a figure's bones from its animator every frame: the state playing (and the one blending in), how far it
/// has run, the weapon set in use and the walking speed. Poses are angles per bone, chosen to read from a camera
/// high behind the figure: big arm arcs, leans and a clear fall. Legs keep walking under an attack while moving.
/// </summary>
public sealed class FigurePose : Component
{
    private const float Tau = MathF.PI * 2f;

    public Transform? hips;
    public Transform? chest;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;
    public Transform? hand;
    public float hipHeight = 0.8f;
    public float lieHeight = 0.15f;
    public FigureGait gait;

    // Figures fall to alternate sides, so a heap of fallen guards does not look stamped out. Each boot counts
    // afresh, so a run plays the same whatever ran before it in the process (a replay after its recording).
    private static int _falls;

    static FigurePose() => GameStatics.Register(static () => _falls = 0);

    private Animator? _animator;
    private AnimatorController? _controller;
    private Hold _hold;
    private float _gaitPhase;
    private float _fallSide = 1f;
    private bool _fallen;

    private enum Hold
    {
        Empty,
        Sword,
        Gun,
        Boss,
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is null || hips is null)
            return;
        if (_animator.RuntimeController != _controller)
        {
            _controller = _animator.RuntimeController;
            _hold = HoldOf(_controller);
        }
        var moving = _animator.GetBool(TagManager.MOVING_ANIMATION);
        var speed = _animator.GetFloat(TagManager.MOVESPEED_ANIMATION);
        _gaitPhase = (_gaitPhase + GameTime.DeltaTime * Cadence(speed)) % 1f;
        _animator.GetPlaybackInfo(out var current, out var next, out var blend);
        var falling = current.Name == FigureAnimations.Die || next.Name == FigureAnimations.Die;
        if (falling && !_fallen)
            _fallSide = (_falls++ & 1) == 0 ? 1f : -1f;
        _fallen = falling;
        var pose = Evaluate(current, moving, speed);
        if (blend > 0f)
            pose = Pose.Lerp(pose, Evaluate(next, moving, speed), blend);
        Apply(pose);
    }

    private static Hold HoldOf(AnimatorController? controller)
    {
        var name = controller?.Name ?? "";
        if (name.Contains("SWORD", StringComparison.Ordinal))
            return Hold.Sword;
        if (name.Contains("GUN", StringComparison.Ordinal))
            return Hold.Gun;
        return ReferenceEquals(controller, FigureAnimations.Boss) ? Hold.Boss : Hold.Empty;
    }

    private float Cadence(float speed)
    {
        var steps = 0.55f + 0.2f * speed;
        return gait switch
        {
            FigureGait.Waddle => steps * 1.25f,
            FigureGait.Brute => steps * 0.9f,
            _ => steps,
        };
    }

    private Pose Evaluate(AnimatorStateInfo state, bool moving, float speed)
    {
        var t = state.Phase;
        var name = state.Name;
        if (name == FigureAnimations.Idle)
            return Idle(t);
        if (name == FigureAnimations.Run)
            return Walk(Stand(), speed);
        if (name == FigureAnimations.Die)
            return Fall(state.NormalizedTime, backward: false);
        if (name == FigureAnimations.Death)
            return Fall(state.NormalizedTime, backward: true);
        if (name == FigureAnimations.WinBoss)
            return Cheer(t);
        Pose action;
        if (name == FigureAnimations.Attack)
            action = _hold switch { Hold.Sword => Sweep(t), Hold.Gun => Shoot(t), _ => Throw(t) };
        else if (name == FigureAnimations.Attack2)
            action = _hold == Hold.Sword ? Chop(t) : Throw(t);
        else if (name == FigureAnimations.Slash)
            action = Smash(t);
        else if (name == FigureAnimations.Aim)
            action = Point(t);
        else
            action = Stand();
        return moving ? Walk(action, speed) : action;
    }

    /// <summary>Standing, the weapon held ready.</summary>
    private Pose Stand()
    {
        var p = default(Pose);
        switch (_hold)
        {
            case Hold.Sword:
                p.ArmR = new(-30f, 0f, 8f);
                p.Hand = new(-75f, 0f, 0f);
                p.ArmL = new(0f, 0f, -6f);
                break;
            case Hold.Gun:
                p.ArmR = new(-40f, -5f, 4f);
                p.Hand = new(-35f, 0f, 0f);
                p.ArmL = new(-35f, 25f, -10f);
                break;
            case Hold.Boss:
                p.ArmR = new(-8f, 0f, 14f);
                p.ArmL = new(-8f, 0f, -14f);
                break;
            default:
                p.ArmR = new(0f, 0f, 6f);
                p.ArmL = new(0f, 0f, -6f);
                p.Hand = new(-20f, 0f, 0f);
                break;
        }
        return p;
    }

    private Pose Idle(float t)
    {
        var p = Stand();
        var breath = MathF.Sin(Tau * t);
        p.Chest.X += 2f * breath;
        p.ArmL.Z -= 2f * breath;
        p.ArmR.Z += 2f * breath;
        p.Shift.Y = -0.008f * (1f + breath);
        if (_animator is null)
            return p;
        // "BoredAnimation" 2k − 2 is the plain pose beside variation k, 2k − 1 the variation.
        var bored = MathF.Max(0f, _animator.GetFloat(BoredBehaviour.BoredParameter));
        var k = (int)(bored * 0.5f) + 1;
        var weight = Math.Clamp(bored - 2f * (k - 1), 0f, 1f);
        return weight > 0f ? Pose.Lerp(p, Variation(p, k, t), weight) : p;
    }

    private Pose Variation(Pose p, int k, float t)
    {
        var envelope = MathF.Sin(MathF.PI * t);
        if (_hold == Hold.Boss)
        {
            if (k == 1)
            {
                // A roar: arms thrown wide, head back.
                p.ArmL = new(-20f * envelope, 0f, -85f * envelope);
                p.ArmR = new(-20f * envelope, 0f, 85f * envelope);
                p.Chest.X = -12f * envelope;
                p.Head.X = -28f * envelope;
            }
            else
            {
                // Beating the chest.
                var beat = MathF.Sin(Tau * 4f * t) * 25f * envelope;
                p.ArmL = new(-75f * envelope - beat, 30f * envelope, 0f);
                p.ArmR = new(-75f * envelope + beat, -30f * envelope, 0f);
                p.Head.X = -15f * envelope;
            }
            return p;
        }
        if (k == 1)
        {
            // Looking around.
            var look = MathF.Sin(Tau * t);
            p.Head.Y = 60f * look;
            p.Chest.Y = 14f * look;
        }
        else
        {
            // Stretching up.
            p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-165f, 0f, -18f), envelope);
            p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-165f, 0f, 18f), envelope);
            p.Chest.X = -10f * envelope;
            p.Head.X = -18f * envelope;
            p.Shift.Y = 0.03f * envelope;
        }
        return p;
    }

    /// <summary>Puts walking legs (and swinging arms, a lean and a bob) under <paramref name="upper"/>.</summary>
    private Pose Walk(Pose upper, float speed)
    {
        var s = MathF.Sin(Tau * _gaitPhase);
        bool running = speed >= 3.5f;
        float stride = running ? 38f : 24f, lean = running ? 12f : 3f, bob = running ? 0.06f : 0.025f, roll = 0f;
        switch (gait)
        {
            case FigureGait.Waddle:
                stride *= 0.7f;
                lean = 4f;
                bob = 0.04f;
                roll = 7f;
                break;
            case FigureGait.Brute:
                stride = 30f;
                lean = _animator?.GetBool(FigureAnimations.Chasing) == true ? 20f : 14f;
                bob = 0.07f;
                roll = 4f;
                break;
        }
        upper.LegL.X = stride * s;
        upper.LegR.X = -stride * s;
        upper.Hips.Z = roll * s;
        upper.Shift.Y = -bob * MathF.Abs(s);
        upper.Chest.X += lean;
        upper.Chest.Y -= 6f * s;
        float swing = _hold switch { Hold.Gun => 0.3f, Hold.Sword => 0.6f, _ => 0.8f } * stride;
        upper.ArmL.X -= swing * s;
        upper.ArmR.X += swing * s;
        return upper;
    }

    /// <summary>The sword's sweep from the right across to the left front.</summary>
    private Pose Sweep(float t)
    {
        var rest = Stand();
        var windup = rest;
        windup.ArmR = new(-10f, 45f, 85f);
        windup.Hand = new(-15f, 0f, 0f);
        windup.ArmL = new(-40f, 0f, -20f);
        windup.Chest.Y = 28f;
        windup.Shift.Z = -0.03f;
        var strike = windup;
        strike.ArmR = new(-10f, -110f, 85f);
        strike.Hand = new(-5f, 0f, 0f);
        strike.ArmL = new(10f, 0f, -25f);
        strike.Chest.Y = -30f;
        strike.Shift = new(0f, -0.05f, 0.12f);
        strike.LegL.X = -20f;
        strike.LegR.X = 15f;
        return Strike(rest, windup, strike, t, 0.35f, 0.55f);
    }

    /// <summary>The sword raised overhead and brought down in front.</summary>
    private Pose Chop(float t)
    {
        var rest = Stand();
        var windup = rest;
        windup.ArmR = new(-175f, 0f, 10f);
        windup.Hand = new(-10f, 0f, 0f);
        windup.ArmL = new(-160f, 0f, -10f);
        windup.Chest.X = -12f;
        windup.Head.X = -8f;
        var strike = windup;
        strike.ArmR = new(-55f, -10f, 5f);
        strike.Hand = new(-30f, 0f, 0f);
        strike.ArmL = new(-50f, 20f, -5f);
        strike.Chest.X = 22f;
        strike.Head.X = 0f;
        strike.Shift = new(0f, -0.08f, 0.14f);
        strike.LegL.X = -25f;
        strike.LegR.X = 18f;
        return Strike(rest, windup, strike, t, 0.4f, 0.55f);
    }

    /// <summary>A flat sidearm throw: the arm swung back, then whipped across.</summary>
    private Pose Throw(float t)
    {
        var rest = Stand();
        var windup = rest;
        windup.ArmR = new(-10f, 70f, 80f);
        windup.Hand = default;
        windup.ArmL = new(-85f, 10f, 0f);
        windup.Chest.Y = 30f;
        var strike = windup;
        strike.ArmR = new(-10f, -85f, 80f);
        strike.ArmL = new(-20f, 0f, -10f);
        strike.Chest.Y = -25f;
        strike.Shift.Z = 0.06f;
        return Strike(rest, windup, strike, t, 0.3f, 0.42f);
    }

    /// <summary>Both arms forward along the gun, kicking up as the shot leaves.</summary>
    private Pose Shoot(float t)
    {
        var p = Stand();
        p.ArmR = new(-90f, 0f, 0f);
        p.Hand = default;
        p.ArmL = new(-85f, 28f, 0f);
        p.Chest.Y = 8f;
        p.LegL.X = -8f;
        p.LegR.X = 8f;
        var recoil = 1f - Math.Clamp(t / 0.18f, 0f, 1f);
        p.ArmR.X -= 28f * recoil;
        p.ArmL.X -= 20f * recoil;
        p.Chest.X -= 6f * recoil;
        p.Shift.Z = -0.04f * recoil;
        return p;
    }

    /// <summary>A boss's blow: both arms high, then slammed down with the whole body.</summary>
    private Pose Smash(float t)
    {
        var rest = Stand();
        var windup = rest;
        windup.ArmL = new(-170f, 0f, -15f);
        windup.ArmR = new(-170f, 0f, 15f);
        windup.Chest.X = -15f;
        windup.Head.X = -10f;
        var strike = windup;
        strike.ArmL = new(-40f, 10f, -10f);
        strike.ArmR = new(-40f, -10f, 10f);
        strike.Chest.X = 28f;
        strike.Head.X = 10f;
        strike.Shift = new(0f, -0.12f, 0.1f);
        strike.LegL.X = -18f;
        strike.LegR.X = 14f;
        return Strike(rest, windup, strike, t, 0.3f, 0.45f);
    }

    /// <summary>A boss aiming: the right arm pointing, the body swaying a little.</summary>
    private Pose Point(float t)
    {
        var p = Stand();
        p.ArmR = new(-88f, 0f, 0f);
        p.ArmL = new(-20f, 0f, -25f);
        p.Chest.Y = 10f + 4f * MathF.Sin(Tau * t);
        p.LegL.X = -10f;
        p.LegR.X = 10f;
        return p;
    }

    /// <summary>Rest to windup until <paramref name="hit"/>, the blow until <paramref name="follow"/>, then back to rest.</summary>
    private static Pose Strike(Pose rest, Pose windup, Pose strike, float t, float hit, float follow)
    {
        var p = Pose.Lerp(rest, windup, Smooth(t / hit));
        p = Pose.Lerp(p, strike, Smooth((t - hit) / (follow - hit)));
        return Pose.Lerp(p, rest, Smooth((t - 0.7f) / 0.3f));
    }

    /// <summary>
    /// Falling flat over half a second with a small bounce: face down across the view, or on the back. A body lying
    /// along the camera's line would look like one standing, so the fall turns it aside.
    /// </summary>
    private Pose Fall(float time, bool backward)
    {
        var p = Stand();
        var f = Math.Clamp(time / 0.5f, 0f, 1f);
        f *= f;
        var bounce = MathF.Sin(MathF.PI * Math.Clamp((time - 0.5f) / 0.15f, 0f, 1f)) * 0.04f;
        p.Hips.X = (backward ? -86f : 86f) * f;
        p.Hips.Y = (backward ? 35f : 60f * _fallSide) * f;
        p.Shift.Y = (lieHeight - hipHeight) * f + bounce;
        p.LegL.X = -5f * f;
        p.LegR.X = 10f * f;
        var armLift = backward ? -150f : -40f;
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(armLift, 0f, -55f), f);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(armLift, 0f, 55f), f);
        p.Head = new Vector3(-25f, 60f, 0f) * f;
        p.Hand.X -= 40f * f;
        return p;
    }

    /// <summary>A cheer: two hops with the arms up, waving.</summary>
    private Pose Cheer(float t)
    {
        var p = Stand();
        var envelope = Smooth(t / 0.15f) * (1f - Smooth((t - 0.85f) / 0.15f));
        var hop = MathF.Abs(MathF.Sin(Tau * t));
        var wave = 15f * MathF.Sin(2f * Tau * t);
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-165f, 0f, -20f - wave), envelope);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-165f, 0f, 20f + wave), envelope);
        p.Head.X = -15f * envelope;
        p.Shift.Y = 0.16f * hop * envelope;
        p.LegL.X = -15f * hop * envelope;
        p.LegR.X = -10f * hop * envelope;
        return p;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private void Apply(in Pose p)
    {
        hips!.LocalPosition = new Vector3(0f, hipHeight, 0f) + p.Shift;
        hips.LocalRotation = Rotations.Euler(p.Hips);
        Turn(chest, p.Chest);
        Turn(head, p.Head);
        Turn(armL, p.ArmL);
        Turn(armR, p.ArmR);
        Turn(legL, p.LegL);
        Turn(legR, p.LegR);
        Turn(hand, p.Hand);
    }

    private static void Turn(Transform? bone, Vector3 degrees)
    {
        if (bone is not null)
            bone.LocalRotation = Rotations.Euler(degrees);
    }

    /// <summary>One pose: how far the hips move from rest, and each bone's turn as Euler angles in degrees.</summary>
    private struct Pose
    {
        public Vector3 Shift;
        public Vector3 Hips;
        public Vector3 Chest;
        public Vector3 Head;
        public Vector3 ArmL;
        public Vector3 ArmR;
        public Vector3 LegL;
        public Vector3 LegR;
        public Vector3 Hand;

        public static Pose Lerp(in Pose a, in Pose b, float t)
        {
            if (t <= 0f)
                return a;
            if (t >= 1f)
                return b;
            return new Pose
            {
                Shift = Vector3.Lerp(a.Shift, b.Shift, t),
                Hips = Vector3.Lerp(a.Hips, b.Hips, t),
                Chest = Vector3.Lerp(a.Chest, b.Chest, t),
                Head = Vector3.Lerp(a.Head, b.Head, t),
                ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
                ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
                LegL = Vector3.Lerp(a.LegL, b.LegL, t),
                LegR = Vector3.Lerp(a.LegR, b.LegR, t),
                Hand = Vector3.Lerp(a.Hand, b.Hand, t),
            };
        }
    }
}
