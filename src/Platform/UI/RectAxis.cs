namespace Platform.UI;

/// <summary>One of the two axes of an interface rect.</summary>
public enum RectAxis
{
    /// <summary>Along x (width).</summary>
    Horizontal,

    /// <summary>Along y (height).</summary>
    Vertical,
}
