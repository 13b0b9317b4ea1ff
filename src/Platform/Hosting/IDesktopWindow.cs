namespace Platform.Hosting;

/// <summary>The window a desktop host opened, as far as a game may steer it: fullscreen, place and size.</summary>
public interface IDesktopWindow
{
    /// <summary>Whether the window covers its monitor without borders.</summary>
    bool IsFullscreen { get; }

    /// <summary>Covers the monitor (true) or goes back to the window it was (false).</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>The window's place and size while windowed.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Moves and sizes the window; a placement that would leave it off every monitor is refused.</summary>
    /// <returns>Whether the window was placed.</returns>
    bool Place(WindowPlacement placement);
}
