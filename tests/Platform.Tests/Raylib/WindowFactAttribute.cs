using Platform.Hosting;

namespace Platform.Tests.Raylib;

/// <summary>A fact that is skipped, before anything native is touched, when there is no display to open a window on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    internal const string NoDisplay = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under Xvfb to include window tests.";

    public WindowFactAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = NoDisplay;
    }
}

/// <summary>A theory that is skipped, before anything native is touched, when there is no display to open a window on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowHost.IsDisplayAvailable)
            Skip = WindowFactAttribute.NoDisplay;
    }
}
