namespace Platform.Time;

/// <summary>The clocks of the frame loop: scaled and unscaled frame time, the time scale and the fixed step.</summary>
public static class GameTime
{
    /// <summary>The longest unscaled frame the simulation accepts; longer frames (a stall, a debugger) are cut to it.</summary>
    public const float MaximumUnscaledDelta = 0.1f;

    /// <summary>The fixed step at time scale 1.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = DefaultFixedDeltaTime;
    private static float _deltaTime;
    private static float _time;
    private static float _fixedTime;

    /// <summary>How fast scaled time runs: 1 normal, 0.2 slow motion, 0 paused.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale cannot be negative");
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate and physics).</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame, cut to <see cref="MaximumUnscaledDelta"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds per fixed step; the game shortens it together with the time scale in slow motion.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive");
    }

    /// <summary>Scaled seconds since start (the fixed-step clock inside FixedUpdate).</summary>
    public static float Time => InFixedStep ? _fixedTime : _time;

    /// <summary>Unscaled (but cut) seconds since start.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, uncut: what real-time waits count.</summary>
    public static double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed steps (FixedUpdate, physics) run.</summary>
    public static bool InFixedStep { get; private set; }

    private static float _fixedAccumulator;

    internal static void BeginFrame(double realDelta)
    {
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumUnscaledDelta);
        UnscaledTime += UnscaledDeltaTime;
        _deltaTime = UnscaledDeltaTime * _timeScale;
        _time += _deltaTime;
        _fixedAccumulator += _deltaTime;
    }

    /// <summary>Takes one fixed step off the accumulated scaled time when one is due, and enters the fixed-step clock.</summary>
    internal static bool BeginFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step that is due.
        if (_fixedAccumulator + 1e-6f < _fixedDeltaTime)
            return false;
        _fixedAccumulator -= _fixedDeltaTime;
        _fixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => InFixedStep = false;

    /// <summary>Forgets fixed time that the frame's step cap left unrun, so a long stall never snowballs.</summary>
    internal static void DropOwedFixedTime()
    {
        if (_fixedAccumulator > _fixedDeltaTime)
            _fixedAccumulator = 0f;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = DefaultFixedDeltaTime;
        _deltaTime = 0f;
        _time = 0f;
        _fixedTime = 0f;
        _fixedAccumulator = 0f;
        UnscaledDeltaTime = 0f;
        UnscaledTime = 0f;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
