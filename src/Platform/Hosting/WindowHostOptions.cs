namespace Platform.Hosting;

/// <summary>How <see cref="WindowHost"/> opens its window and where it keeps its files.</summary>
public sealed class WindowHostOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>Initial width of the window in logical pixels (portrait by default, the shape of a phone).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height of the window in logical pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Whether frames wait for the display's refresh; off lets <see cref="TargetFps"/> alone pace the loop.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The most frames per second the loop runs; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 120;

    /// <summary>Whether the window asks for a full-resolution surface on high-DPI displays.</summary>
    public bool HighDpi { get; init; } = true;

    /// <summary>Whether the window stays hidden (tests and benchmarks): it draws and reads back but is never shown.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Seconds every frame advances the game by, whatever time really passed (a tour of screenshots runs through
    /// the game faster than real time); 0 advances by the real time since the previous frame.
    /// </summary>
    public double FrameDelta { get; init; }

    /// <summary>Whether to open the audio device; off (or without a device) the game runs silent.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>
    /// The folder for the preference file, the log and screenshots (see <c>DataFolder.Resolve</c>); created when
    /// missing. Null runs without keeping anything: preferences live in memory and there is no log file.
    /// </summary>
    public required string? DataDirectory { get; init; }

    /// <summary>Runs once the window is open, before the first frame: register scenes and templates and load the first scene here.</summary>
    public Action? Start { get; init; }

    /// <summary>Keeps every frame (its time step whole microseconds) for a replay; the game starts it in <see cref="Start"/>.</summary>
    public ReplayRecorder? Recorder { get; init; }

    /// <summary>Plays a replay instead of the window's input and clock; the game installs it in <see cref="Start"/>.</summary>
    public ReplayPlayer? Replay { get; init; }
}
