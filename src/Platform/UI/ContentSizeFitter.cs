using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Sizes its own rect to its preferred size (a <see cref="LayoutElement"/>'s, its label's text, or what its
/// layout group needs for its children) along the chosen axes, each time the tree is laid out; width is fitted before height, so wrapped
/// text measures its height at the fitted width.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Whether the width follows the content.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Whether the height follows the content.</summary>
    public bool FitHeight { get; set; }

    internal void Fit(RectTransform rect)
    {
        if (FitWidth)
            rect.SetSizeInLayout(RectAxis.Horizontal, LayoutElement.Preferred(rect, RectAxis.Horizontal));
        if (FitHeight)
            rect.SetSizeInLayout(RectAxis.Vertical, LayoutElement.Preferred(rect, RectAxis.Vertical));
    }
}
