using System.Diagnostics;
using Platform.Audio;
using Platform.Input;
using Platform.Raylib;
using Platform.Rendering;
using Platform.Services;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// Runs the frame loop in a desktop window: real frame time, the window's input, sound and drawing. Each frame:
/// <c>Engine.RunFrame</c>, the 3D view of the main camera, the interface, presentation, <c>Engine.EndFrame</c>,
/// a wait that keeps the frame rate at most <see cref="WindowHostOptions.TargetFps"/>, then the input events.
/// F12 saves a screenshot into the data folder and F3 toggles the debug overlay.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The preference file's name inside the data folder.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "log.txt";

    private readonly FileLogSink? _logSink;
    private readonly RaylibWindow _window;
    private readonly FrameRenderer _renderer;
    private readonly RaylibAudioBackend? _audio;
    private readonly PreferenceStore _previousPreferences;
    private readonly Stopwatch _clock = new();
    private readonly double _frameDelta;
    private readonly ReplayRecorder? _recorder;
    private readonly ReplayPlayer? _replay;
    private readonly string _title;
    private int _titleSecond = -1;
    private readonly long _frameInterval;
    private BareBusyScene? _busyScene;
    private double _lastFrameStart;
    private long _frameStarted;
    private bool _hadFocus = true;
    private bool _screenshotRequested;
    private string? _lastError;
    private int _repeatedErrors;
    private bool _disposed;

    /// <summary>
    /// Opens the window, installs the window's backends on a freshly reset engine, loads the preference store
    /// from the data folder (written in the background from then on) and runs <see cref="WindowHostOptions.Start"/>.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No display is available (see <see cref="IsDisplayAvailable"/>), or the one named cannot be reached.</exception>
    public WindowHost(WindowHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"{options.Width} × {options.Height} is not a window size");
        if (options.TargetFps < 0)
            throw new ArgumentOutOfRangeException(nameof(options), options.TargetFps, "the frame rate cap cannot be negative");
        if (!(options.FrameDelta >= 0))
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameDelta, "a frame cannot advance the game by a negative time");
        _frameDelta = options.FrameDelta;
        _recorder = options.Recorder;
        _replay = options.Replay;
        _title = options.Title;
        // Without a display the native window library crashes the whole process instead of failing.
        if (!IsDisplayAvailable)
            throw new DisplayUnavailableException(
                "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. Run from a desktop session, or under a virtual display (xvfb-run -a ...).");
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
            throw new DisplayUnavailableException(noDisplay);
        DataDirectory = options.DataDirectory is null ? null : Path.GetFullPath(options.DataDirectory);
        if (DataDirectory is not null)
        {
            Directory.CreateDirectory(DataDirectory);
            var logPath = Path.Combine(DataDirectory, LogFileName);
            try
            {
                _logSink = new FileLogSink(logPath);
                Log.AddSink(_logSink);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The log file {logPath} cannot be written ({e.Message}); the log goes only where else it is sent.");
            }
        }

        Engine.Reset();
        Engine.ExceptionHandler = null;
        _previousPreferences = Prefs.Store;
        Prefs.Store = DataDirectory is null
            ? new PreferenceStore(new MemoryPreferenceStorage())
            : new PreferenceStore(new FilePreferenceStorage(Path.Combine(DataDirectory, PreferencesFileName)), writeInBackground: true);
        try
        {
            _window = new RaylibWindow(options.Title, options.Width, options.Height, options.Resizable, options.VSync,
                options.HighDpi, options.Hidden);
            _renderer = new FrameRenderer();
        }
        catch
        {
            _window?.Dispose();
            Prefs.Store.Close();
            Prefs.Store = _previousPreferences;
            if (_logSink is not null)
            {
                Log.RemoveSink(_logSink);
                _logSink.Dispose();
            }
            throw;
        }
        _frameInterval = options.TargetFps > 0 ? Stopwatch.Frequency / options.TargetFps : 0;
        // Frames that wait for the display cannot come faster than it refreshes, however little they cost.
        int refresh = options.VSync ? RaylibWindow.RefreshRate : 0;
        int pace = refresh > 0 && options.TargetFps > 0 ? Math.Min(refresh, options.TargetFps) : Math.Max(refresh, options.TargetFps);
        FrameTimings.BudgetMilliseconds = pace > 0 ? 1000.0 / pace : 0;
        InputSystem.Backend = new RaylibInputBackend(_window);
        DesktopWindow.Backend = _window;
        if (options.Sound)
        {
            _audio = new RaylibAudioBackend();
            AudioSystem.Backend = _audio;
        }
        UpdateScreenSize();
        try
        {
            options.Start?.Invoke();
        }
        catch
        {
            // A game that cannot start must not leave a window open behind the error.
            Dispose();
            throw;
        }
        _clock.Start();
    }

    /// <summary>
    /// True unless this is Linux without a display server to talk to (neither DISPLAY nor WAYLAND_DISPLAY set).
    /// Reads only the environment, so tests can check it without touching the native library.
    /// </summary>
    public static bool IsDisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The full path of the folder holding the preference file, the log and screenshots; null when nothing is kept.</summary>
    public string? DataDirectory { get; }

    /// <summary>Whether the debug overlay (colliders, navigation grid, paths) is drawn; F3 toggles it.</summary>
    public bool DebugOverlay
    {
        get => DebugDraw.OverlayEnabled;
        set => DebugDraw.OverlayEnabled = value;
    }

    /// <summary>Native draw calls of the last frame's 3D view (instanced batches count once).</summary>
    public int LastFrameDrawCalls => _renderer.DrawCalls;

    /// <summary>Triangles of the meshes in the last frame's 3D view, every instance counted (effects and text not included).</summary>
    public int LastFrameTriangles => _renderer.Triangles;

    /// <summary>Where the last frame's time went.</summary>
    public FrameTimes LastFrameTimes { get; private set; }

    /// <summary>The size in pixels the last frame's 3D view was drawn at (smaller than the window below a render scale of 1).</summary>
    public (int Width, int Height) LastSceneResolution => _renderer.SceneResolution;

    /// <summary>The display's refresh rate in frames per second, or 0 when it is not known (as under a virtual display).</summary>
    public static int RefreshRate => RaylibWindow.RefreshRate;

    /// <summary>True once the user closed the window.</summary>
    public bool CloseRequested => _window.CloseRequested || DesktopWindow.CloseRequested;

    /// <summary>Runs frames until the window is closed, then closes it (flushing the preference store).</summary>
    public void Run()
    {
        try
        {
            while (!CloseRequested)
                RunFrame();
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Saves the next frame as a PNG into the data folder (what F12 does); the file's path goes to the log.</summary>
    public void RequestScreenshot() => _screenshotRequested = true;

    /// <summary>The path of the last screenshot saved, or null before the first.</summary>
    public string? LastScreenshotPath { get; private set; }

    /// <summary>Runs one frame with the real time since the previous one (or the fixed frame time of the options).</summary>
    public void RunFrame() => RunFrame(null);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            RunFrame();
    }

    /// <summary>Runs one frame and returns what it drew, read back just before presentation.</summary>
    public Picture RunFrameAndCapture()
    {
        Picture? picture = null;
        RunFrame(() => picture = RaylibWindow.Capture());
        return picture!;
    }

    private void RunFrame(Action? beforePresent)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        double now = _clock.Elapsed.TotalSeconds;
        double delta = _frameDelta > 0 ? _frameDelta : now - _lastFrameStart;
        _lastFrameStart = now;
        _frameStarted = Stopwatch.GetTimestamp();
        PollWindow();
        if (_replay is not null)
            RunReplayFrames();
        else
            RunGameFrame(_recorder is null ? delta : ReplayRecorder.Quantize(delta));
        long simulated = Stopwatch.GetTimestamp();
        RaylibWindow.ShowSubmitted();
        long shown = Stopwatch.GetTimestamp();
        try
        {
            _renderer.DrawScene();
        }
        catch (Exception e)
        {
            Report(e, "Drawing the 3D view");
        }
        long scene = Stopwatch.GetTimestamp();
        try
        {
            _renderer.DrawInterface();
        }
        catch (Exception e)
        {
            Report(e, "Drawing the interface");
        }
        long drawn = Stopwatch.GetTimestamp();
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            SaveScreenshot();
        }
        beforePresent?.Invoke();
        long presentStarted = Stopwatch.GetTimestamp();
        // The frame is handed to the renderer now and shown at the start of the next one, after its simulation:
        // the software renderer fills this frame's pixels on its own threads while this one runs the game.
        RaylibWindow.Submit();
        long presented = Stopwatch.GetTimestamp();
        _renderer.EndFrame();
        Engine.EndFrame();
        LastFrameTimes = new FrameTimes(Milliseconds(_frameStarted, simulated), Milliseconds(shown, scene),
            Milliseconds(scene, drawn), Milliseconds(simulated, shown) + Milliseconds(presentStarted, presented));
        var times = LastFrameTimes;
        FrameTimings.Record(new FrameTiming(times.Total, times.Scene + times.Interface + times.Present));
        Pace();
        RaylibWindow.PollInput();
    }

    /// <summary>Waits out what is left of the frame's share of a second at the target rate.</summary>
    private void Pace()
    {
        if (_frameInterval == 0)
            return;
        long left = _frameStarted + _frameInterval - Stopwatch.GetTimestamp();
        if (left > 0)
            RaylibWindow.Wait(left / (double)Stopwatch.Frequency);
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Draws <paramref name="milliseconds"/>.Length frames of a <see cref="Yardstick"/> in the window, with no engine
    /// frame in between, and writes each one's time from clearing to presented into it. Input is polled as usual.
    /// </summary>
    public void TimeYardstick(Yardstick yardstick, Span<double> milliseconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        RaylibWindow.ShowSubmitted();
        if (yardstick == Yardstick.BusyScene)
            _busyScene ??= new BareBusyScene(new BusyLayout(), _renderer.Fonts);
        for (int i = 0; i < milliseconds.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (yardstick == Yardstick.BusyScene)
                _busyScene!.DrawFrame();
            else
                RaylibWindow.BeginFrame(Color.Black);
            RaylibWindow.Present();
            milliseconds[i] = Milliseconds(start, Stopwatch.GetTimestamp());
            RaylibWindow.PollInput();
        }
    }

    private void RunGameFrame(double delta)
    {
        try
        {
            Engine.RunFrame(delta);
        }
        catch (Exception e)
        {
            Report(e, "The frame");
        }
        _recorder?.EndFrame(delta);
    }

    // A replay shows its frames at their recorded pace; the frames before the part to watch are played through
    // unseen, as many as a thirtieth of a second holds, with the window drawing between those bursts.
    private void RunReplayFrames()
    {
        var replay = _replay!;
        if (replay.Watching)
        {
            if (replay.BeginFrame(out var delta))
                RunGameFrame(delta);
        }
        else
        {
            var until = _clock.Elapsed.TotalSeconds + 1.0 / 30.0;
            while (!replay.Watching && _clock.Elapsed.TotalSeconds < until && replay.BeginFrame(out var delta))
            {
                RunGameFrame(delta);
                Engine.EndFrame();
            }
        }
        FitWindowToReplay();
        ShowReplayTime();
    }

    // The title tells how far the replay has come (once a second), or that it is skipping to the part to watch.
    private void ShowReplayTime()
    {
        var replay = _replay!;
        int second = (int)Time.GameTime.RealtimeSinceStartup;
        int shown = replay.Finished ? -1 : replay.Watching ? second : -2;
        if (shown == _titleSecond)
            return;
        _titleSecond = shown;
        var total = TimeSpan.FromSeconds(replay.Replay.Seconds);
        RaylibWindow.SetTitle(shown == -2
            ? $"{_title}: skipping to the part kept"
            : $"{_title}: {TimeSpan.FromSeconds(second):m\\:ss} of {total:m\\:ss}{(replay.Finished ? ", ended" : "")}");
    }

    // The recorded window size lays the interface out; the window follows it so that it is drawn as recorded.
    private void FitWindowToReplay()
    {
        var (width, height) = _window.Size;
        if (width == Screen.Width && height == Screen.Height)
            return;
        var at = _window.Placement;
        _window.Place(new WindowPlacement(at.X, at.Y, Screen.Width, Screen.Height));
    }

    /// <summary>Whether a replay being played has played all its frames (the window stays open on its last one).</summary>
    public bool ReplayFinished => _replay is { Finished: true };

    private void PollWindow()
    {
        UpdateScreenSize();
        bool focus = _window.Focused;
        if (focus != _hadFocus)
        {
            _hadFocus = focus;
            Log.Info(focus ? "Window focused: input and sound resume." : "Window lost focus: input and sound pause.");
        }
        if (_window.ScreenshotKeyPressed)
            RequestScreenshot();
        if (_window.DebugKeyPressed)
            DebugOverlay = !DebugOverlay;
    }

    private void UpdateScreenSize()
    {
        if (_replay is not null)
            return;
        var (width, height) = _window.Size;
        if (width > 0 && height > 0 && (width != Screen.Width || height != Screen.Height))
            Screen.SetSize(width, height);
    }

    private void SaveScreenshot()
    {
        if (DataDirectory is null)
        {
            Log.Warning("No screenshot: there is no data folder to keep it in.");
            return;
        }
        var path = Path.Combine(DataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            RaylibWindow.SaveScreenshot(path);
            LastScreenshotPath = path;
            Log.Info($"Screenshot saved to {path}");
        }
        catch (Exception e)
        {
            Log.Error(e, $"Saving the screenshot {path} failed: {e.Message}");
        }
    }

    private void Report(Exception e, string what)
    {
        // A fault that recurs every frame would otherwise write a hundred identical reports a second.
        var text = e.ToString();
        if (text == _lastError)
        {
            if (++_repeatedErrors % 1000 == 0)
                Log.Error($"{what} keeps failing the same way ({_repeatedErrors} more times).");
            return;
        }
        _lastError = text;
        _repeatedErrors = 0;
        Log.Error(e, $"{what} threw and was cut short; the loop goes on: {e.Message}");
    }

    /// <summary>
    /// Writes the preference store and waits for the write (then puts back the one that was current before), releases what was uploaded,
    /// closes the window and leaves the engine empty.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The renderer must be done with the last frame before its textures, meshes and window go.
        RaylibWindow.ShowSubmitted();
        Prefs.Store.Close();
        Engine.Reset();
        Prefs.Store = _previousPreferences;
        _audio?.Dispose();
        _busyScene?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
        if (_logSink is not null)
        {
            Log.RemoveSink(_logSink);
            _logSink.Dispose();
        }
    }
}
