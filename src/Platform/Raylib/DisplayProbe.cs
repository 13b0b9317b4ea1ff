using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Checks that the window library will find a display before it is asked to open a window: given a display it
/// cannot reach (a stale DISPLAY, a server that went away) it crashes the process instead of failing.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when an X display can be reached on Linux (or elsewhere), else why a window cannot open.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X11 client library (libX11.so.6) is missing; the window library needs it.";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint display;
        if (string.IsNullOrEmpty(name))
        {
            display = open(null);
        }
        else
        {
            var utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            fixed (byte* p = utf8)
                display = open(p);
        }
        if (display == 0)
        {
            return string.IsNullOrEmpty(name)
                ? "No X display to open a window on: DISPLAY is unset (under Wayland, run with XWayland)."
                : $"Cannot connect to the X display '{name}': is its server running? (Or run under xvfb-run -a ...)";
        }
        close(display);
        return null;
    }
}
