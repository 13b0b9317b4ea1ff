namespace Platform.Rendering;

/// <summary>A rectangle on the screen measured from its top-left corner: in 0..1 of the screen or in pixels.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen in 0..1 units.</summary>
    public static ViewRect Full => new(0f, 0f, 1f, 1f);
}
