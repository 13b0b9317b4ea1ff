using Platform.Hosting;

/// <summary>A fact that is skipped, before anything native is touched, when there is no display to open a window on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under Xvfb to include window tests.";
    }
}
