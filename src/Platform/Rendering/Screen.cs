namespace Platform.Rendering;

/// <summary>The size of the drawing surface in pixels; the host keeps it current (540 × 960 headless).</summary>
public static class Screen
{
    /// <summary>Width of the drawing surface in pixels.</summary>
    public static int Width { get; private set; } = 540;

    /// <summary>Height of the drawing surface in pixels.</summary>
    public static int Height { get; private set; } = 960;

    /// <summary>Changes the surface size (a window resize, or a test picking another shape).</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} × {height} is not a surface size");
        Width = width;
        Height = height;
    }

    /// <summary>The engine's reset of the rendering state: the headless surface size and an empty registry.</summary>
    internal static void Reset() => SetSize(540, 960);
}
