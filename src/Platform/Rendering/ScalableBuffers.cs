namespace Platform.Rendering;

/// <summary>
/// The resolution the 3D view is drawn at, as a share of the window's width and height: below 1 the view is drawn
/// into a smaller picture and stretched over the window, which costs a slow machine far less to fill. The interface
/// is always drawn at the window's full size.
/// </summary>
public static class ScalableBuffers
{
    /// <summary>The smallest share either direction can be set to.</summary>
    public const float MinScaleFactor = 0.25f;

    /// <summary>The share of the window's width the 3D view is drawn at.</summary>
    public static float WidthScaleFactor { get; private set; } = 1f;

    /// <summary>The share of the window's height the 3D view is drawn at.</summary>
    public static float HeightScaleFactor { get; private set; } = 1f;

    /// <summary>Sets both shares, each kept within <see cref="MinScaleFactor"/>..1 (a non-number counts as 1).</summary>
    public static void ResizeBuffers(float widthScale, float heightScale)
    {
        WidthScaleFactor = Clamp(widthScale);
        HeightScaleFactor = Clamp(heightScale);
    }

    private static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, MinScaleFactor, 1f) : 1f;

    internal static void Reset() => ResizeBuffers(1f, 1f);
}
