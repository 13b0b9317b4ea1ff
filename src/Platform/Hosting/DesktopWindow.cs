namespace Platform.Hosting;

/// <summary>
/// The game's handle on the desktop window: fullscreen, place and size. Without a window (headless) it only keeps
/// what was asked, so settings can be stored and read back the same way.
/// </summary>
public static class DesktopWindow
{
    private static bool _fullscreen;
    private static WindowPlacement _placement;
    private static volatile bool _closeRequested;

    /// <summary>The open window; the window host sets it, null headless.</summary>
    public static IDesktopWindow? Backend { get; set; }

    /// <summary>Whether the window covers its monitor.</summary>
    public static bool IsFullscreen => Backend?.IsFullscreen ?? _fullscreen;

    /// <summary>The windowed place and size (the last one asked for, headless).</summary>
    public static WindowPlacement Placement => Backend?.Placement ?? _placement;

    /// <summary>Goes fullscreen or back to the window.</summary>
    public static void SetFullscreen(bool fullscreen)
    {
        _fullscreen = fullscreen;
        if (Backend is { } window && window.IsFullscreen != fullscreen)
            window.SetFullscreen(fullscreen);
    }

    /// <summary>Flips fullscreen; returns the new state.</summary>
    public static bool ToggleFullscreen()
    {
        SetFullscreen(!IsFullscreen);
        return IsFullscreen;
    }

    /// <summary>Moves and sizes the window; refused (false) for a size of nothing or a place off every monitor.</summary>
    public static bool Place(WindowPlacement placement)
    {
        if (!placement.HasSize)
            return false;
        if (Backend is { } window)
            return window.Place(placement);
        _placement = placement;
        return true;
    }

    /// <summary>Whether the game (or a signal from outside) asked the window to close; the host ends its loop after the frame.</summary>
    public static bool CloseRequested => _closeRequested;

    /// <summary>Asks the window host to close the window after the current frame, as the window's close button would. Safe from any thread.</summary>
    public static void RequestClose() => _closeRequested = true;

    internal static void Reset()
    {
        Backend = null;
        _closeRequested = false;
        _fullscreen = false;
        _placement = default;
    }
}
