using Platform.Rendering;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;

/// <summary>
/// Slows the game to a fifth of its speed for a finishing blow and lowers the camera rig for the moment (not with
/// reduced motion, where the camera keeps following); the time scale follows the switch every frame unless the
/// battle screen is paused.
/// </summary>
public sealed class SlowMotion : Component
{
    /// <summary>Real seconds slow motion lasts; as long again passes before the camera follows once more.</summary>
    public const float HoldSeconds = 3.5f;

    public const float RigMoveSeconds = 3f;

    /// <summary>The character's death plays slowed for this long (real seconds), at <see cref="DeathFallScale"/>.</summary>
    public const float DeathFallSeconds = 0.6f;

    public const float DeathFallScale = 0.3f;

    static SlowMotion() => GameStatics.Register(static () => Instance = null);

    public static SlowMotion? Instance { get; private set; }

    public float timeScale = 0.2f;
    public float defaultTimeScale = 1f;
    public float defaultFixedDeltaTime = GameTime.DefaultFixedDeltaTime;
    public bool timeToggle;

    /// <summary>The rig's height during slow motion, and the one it rises back to (set by the scene for its rig).</summary>
    public float slowRigHeight = 8f;
    public float normalRigHeight = 9f;

    private static readonly Vector3[] _rigPath = new Vector3[1];
    private Action<bool>? _setSlowMotion;
    private Tween _rigMove;
    private float _fallUntil = float.NegativeInfinity;
    private bool _rigLowered;

    public bool TimeToggle => timeToggle;

    protected override void Start() => Instance = this;

    protected override void OnEnable()
    {
        _setSlowMotion ??= SetSlowMotion;
        Actions.slowMotion += _setSlowMotion;
    }

    protected override void OnDisable() => Actions.slowMotion -= _setSlowMotion;

    protected override void Update()
    {
        if (ScreenBattle.Instance.IsAlive() && ScreenBattle.Instance.IsPause)
            return;
        GameTime.TimeScale = timeToggle ? timeScale : GameTime.UnscaledTime < _fallUntil ? DeathFallScale : defaultTimeScale;
        GameTime.FixedDeltaTime = defaultFixedDeltaTime * GameTime.TimeScale;
    }

    /// <summary>Slows the game for a moment, so the character's fall reads before the fail popup comes up.</summary>
    public void FallSlowly() => _fallUntil = GameTime.UnscaledTime + DeathFallSeconds;

    /// <summary>Turns slow motion on (it ends by itself after <see cref="HoldSeconds"/>) or off.</summary>
    public void SetSlowMotion(bool val)
    {
        timeToggle = val;
        var rig = GameManager.Instance.myCamera;
        if (rig is null)
            return;
        // Only a rig that went down comes back up, so switching reduced motion on midway still restores the camera.
        var moveRig = val ? !DesktopSettings.ReducedMotion : _rigLowered;
        if (moveRig)
        {
            _rigLowered = val;
            var p = rig.Transform.LocalPosition;
            if (val)
                SetCameraDriven(rig, false);
            _rigPath[0] = new Vector3(p.X, val ? slowRigHeight : normalRigHeight, p.Z);
            // The way back may start before the way down has ended (it runs in scaled time): it takes over.
            _rigMove.Kill();
            _rigMove = rig.Transform.TweenPath(_rigPath, RigMoveSeconds);
        }
        Utils.DoAction(this, () =>
        {
            if (val)
                Actions.slowMotion?.Invoke(false);
            else if (moveRig)
                SetCameraDriven(rig, true);
        }, HoldSeconds);
    }

    private static void SetCameraDriven(SceneObject rig, bool on)
    {
        if (rig.GetComponent<CameraFollow>() is { } follow)
            follow.Enabled = on;
        if (rig.GetComponentInChildren<CameraBrain>(includeInactive: true) is { } brain)
            brain.Enabled = on;
    }
}
