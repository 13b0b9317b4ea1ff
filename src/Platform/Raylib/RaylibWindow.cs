using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The native window: opening, frame boundaries, size, place, fullscreen, focus, the host's hot keys and frame
/// read-back. The host ends a frame in three steps of its own (present, pace, poll) instead of the native all-in-one
/// end of drawing, so it can time presenting apart from waiting, and the native side's own F12 capture never runs.
/// </summary>
internal sealed unsafe class RaylibWindow : IDesktopWindow, IDisposable
{
    // A window placed back must show at least this much of itself on some monitor, or it could not be grabbed.
    private const int MinimumVisible = 64;

    // glFlush of the open window's context: a closed window's driver may be unloaded, so each window finds its own.
    private static nint _flush;
    private static bool _submitted;
    private readonly bool _hidden;
    private bool _open;

    /// <summary>Opens the window. The caller has checked that a display exists: without one the native side crashes.</summary>
    public RaylibWindow(string title, int width, int height, bool resizable, bool vsync, bool highDpi, bool hidden)
    {
        NativeAllocator.KeepFreedMemory();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under the software renderer it doubles the cost of every frame.
        var flags = (ConfigFlags)0;
        if (resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (vsync)
            flags |= ConfigFlags.VSyncHint;
        if (highDpi)
            flags |= ConfigFlags.HighDpiWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(width, height, title);
        if (!IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened: the display offers no usable OpenGL 3.3 context.");
        _open = true;
        _hidden = hidden;
        _flush = GlEntryPoint.Find("glFlush");
        _submitted = false;
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        // The host paces the loop itself, between presenting and polling.
        SetTargetFPS(0);
        if (resizable)
            SetWindowMinSize(180, 320);
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Whether the window has the keyboard focus; a hidden window never gets it and counts as focused.</summary>
    public bool Focused => _hidden || IsWindowFocused();

    /// <summary>The window's size in logical pixels, the units everything is drawn in.</summary>
    public (int Width, int Height) Size => (GetScreenWidth(), GetScreenHeight());

    /// <summary>Changes the window's title.</summary>
    public static void SetTitle(string title) => SetWindowTitle(title);

    /// <inheritdoc/>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc/>
    public void SetFullscreen(bool fullscreen)
    {
        ShowSubmitted();
        // Borderless rather than exclusive: the desktop keeps its video mode, and the way back restores the window
        // where it was.
        if (fullscreen != IsFullscreen && !_hidden)
            ToggleBorderlessWindowed();
    }

    /// <inheritdoc/>
    public WindowPlacement Placement
    {
        get
        {
            var at = GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
        }
    }

    /// <inheritdoc/>
    public bool Place(WindowPlacement placement)
    {
        if (!placement.HasSize || IsFullscreen || !OnSomeMonitor(placement))
            return false;
        ShowSubmitted();
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        return true;
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            int left = Math.Max(p.X, (int)at.X);
            int top = Math.Max(p.Y, (int)at.Y);
            int right = Math.Min(p.X + p.Width, (int)at.X + GetMonitorWidth(i));
            int bottom = Math.Min(p.Y + p.Height, (int)at.Y + GetMonitorHeight(i));
            if (right - left >= MinimumVisible && bottom - top >= MinimumVisible)
                return true;
        }
        return false;
    }

    /// <summary>True in the frame the screenshot key went down.</summary>
    public bool ScreenshotKeyPressed => IsKeyPressed(KeyboardKey.F12);

    /// <summary>True in the frame the debug overlay key went down.</summary>
    public bool DebugKeyPressed => IsKeyPressed(KeyboardKey.F3);

    /// <summary>Starts drawing a frame on a cleared surface.</summary>
    public static void BeginFrame(Rendering.Color background)
    {
        BeginDrawing();
        ClearBackground(RaylibConvert.ToRaylib(background));
    }

    /// <summary>Hands the frame drawn so far to the display.</summary>
    public static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        SwapScreenBuffer();
        _submitted = false;
    }

    /// <summary>
    /// Hands the frame drawn so far to the renderer without waiting for it, so a software renderer starts filling its
    /// pixels on its own threads while the caller goes on; <see cref="ShowSubmitted"/> then shows it.
    /// </summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != 0)
            ((delegate* unmanaged<void>)_flush)();
        _submitted = true;
    }

    /// <summary>
    /// Shows the frame <see cref="Submit"/> handed over, if it is not shown yet. The window is not changed, and nothing
    /// it draws with is released, while the renderer may still be filling that frame.
    /// </summary>
    public static void ShowSubmitted()
    {
        if (_submitted)
            Present();
    }

    /// <summary>Reads the input events that came since the last poll; call once per frame, after presenting.</summary>
    public static void PollInput() => PollInputEvents();

    /// <summary>Waits <paramref name="seconds"/>: the native wait sleeps most of it and spins the rest, so it ends on time.</summary>
    public static void Wait(double seconds) => WaitTime(seconds);

    /// <summary>The display's refresh rate in frames per second, or 0 when it is not known.</summary>
    public static int RefreshRate => GetMonitorRefreshRate(GetCurrentMonitor());

    /// <summary>Reads back everything drawn so far in this frame (call before <see cref="Present"/>).</summary>
    public static Picture Capture()
    {
        var image = CaptureImage();
        try
        {
            var picture = new Picture(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(picture.Pixels);
            picture.MarkChanged();
            return picture;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes everything drawn so far in this frame to a PNG file (call before <see cref="Present"/>).</summary>
    public static void SaveScreenshot(string path)
    {
        var image = CaptureImage();
        try
        {
            // The screenshot helper of the native side drops the folder from the path; exporting keeps it.
            if (!ExportImage(image, path))
                throw new IOException($"Could not write the screenshot {path}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static Image CaptureImage()
    {
        // Draws are batched: without a flush the last interface draws would be missing from the capture.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        ShowSubmitted();
        CloseWindow();
        _flush = 0;
    }
}
