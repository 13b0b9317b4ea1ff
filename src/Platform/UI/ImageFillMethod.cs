namespace Platform.UI;

/// <summary>How an image with a fill amount below 1 shows only part of itself.</summary>
public enum ImageFillMethod
{
    /// <summary>Shows a part cut from the left or right edge (see <see cref="Image.FillOrigin"/>).</summary>
    Horizontal,

    /// <summary>Shows a part cut from the bottom or top edge.</summary>
    Vertical,

    /// <summary>Shows a wedge swept around the centre, like a clock hand, starting at the fill origin.</summary>
    Radial360,
}
