using System.Runtime.ExceptionServices;
using Platform.Audio;
using Platform.Input;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// Runs the real frame loop without a window: a fixed frame delta, an in-memory preference store, and no native
/// calls. Exceptions thrown by components are rethrown at the end of the frame, so tests fail loudly.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Exception> _componentExceptions = new();

    /// <summary>Resets the engine and sets up a headless world.</summary>
    /// <param name="frameDelta">Seconds per frame, both real and (at time scale 1) scaled.</param>
    /// <param name="preferences">The preference store; a fresh in-memory one when null.</param>
    public HeadlessHost(float frameDelta = 1f / 60f, PreferenceStore? preferences = null)
    {
        if (frameDelta <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "a frame must last some time");
        Engine.Reset();
        FrameDelta = frameDelta;
        Prefs.Store = preferences ?? new PreferenceStore(new MemoryPreferenceStorage());
        InputSystem.Backend = Input;
        AudioSystem.Backend = Audio;
        Engine.ExceptionHandler = (component, callback, e) =>
            _componentExceptions.Add(new ComponentException(component, callback, e));
    }

    /// <summary>The scripted input every frame reads: press keys, move and press the pointer.</summary>
    public ScriptedInputBackend Input { get; } = new();

    /// <summary>The recording audio backend: what played, when and how loud.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>Seconds per frame.</summary>
    public float FrameDelta { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Keeps every frame run (after the frame) when set: a recorded headless run.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Runs one frame.</summary>
    public void RunFrame() => RunFrame(FrameDelta);

    /// <summary>Runs one frame of <paramref name="delta"/> real seconds (a replay's recorded step).</summary>
    public void RunFrame(double delta)
    {
        Engine.RunFrame(delta);
        Recorder?.EndFrame(delta);
        Engine.EndFrame();
        FramesRun++;
        if (_componentExceptions.Count > 0)
        {
            var first = _componentExceptions[0];
            _componentExceptions.Clear();
            ExceptionDispatchInfo.Capture(first).Throw();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            RunFrame();
    }

    /// <summary>Runs as many frames as it takes for <paramref name="seconds"/> of real time to pass.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameDelta - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) or <paramref name="timeoutSeconds"/> of real time pass.</summary>
    /// <returns>Whether the condition came true in time.</returns>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameDelta);
        for (int i = 0; i <= limit; i++)
        {
            if (condition())
                return true;
            if (i < limit)
                RunFrame();
        }
        return false;
    }

    /// <summary>Leaves the engine empty for whoever comes next.</summary>
    public void Dispose() => Engine.Reset();
}
