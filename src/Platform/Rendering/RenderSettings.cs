namespace Platform.Rendering;

/// <summary>
/// The light that reaches every surface besides the main light: a sky colour from above and a ground colour from
/// below, blended by which way a surface faces, so walls and figures keep their shape in shade and a scene can be
/// lit warm against cool. Both start as the same neutral grey.
/// </summary>
public static class RenderSettings
{
    /// <summary>The neutral ambient both colours start as.</summary>
    public static Color DefaultAmbient => new(0.3f, 0.3f, 0.3f);

    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color AmbientSky { get; set; } = DefaultAmbient;

    /// <summary>Ambient light on surfaces facing down; sides get the mean of both.</summary>
    public static Color AmbientGround { get; set; } = DefaultAmbient;

    /// <summary>Back to the neutral ambient (a new scene that sets none).</summary>
    public static void Reset()
    {
        AmbientSky = DefaultAmbient;
        AmbientGround = DefaultAmbient;
    }
}
