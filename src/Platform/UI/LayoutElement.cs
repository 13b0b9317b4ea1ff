using Platform.Scene;

namespace Platform.UI;

/// <summary>Overrides what a layout group takes as an element's size, or keeps the element out of layout.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Whether layout groups leave this element where it is.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The width a controlling layout group gives the element; negative: not set.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height a controlling layout group gives the element; negative: not set.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>The size a layout group that controls child sizes gives <paramref name="child"/> along an axis.</summary>
    internal static float Preferred(RectTransform child, RectAxis axis)
    {
        var obj = child.SceneObject;
        if (obj.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            float value = axis == RectAxis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            if (value >= 0f)
                return value;
        }
        if (obj.GetComponent<Label>() is { IsActiveAndEnabled: true } label)
            return axis == RectAxis.Horizontal ? label.PreferredWidth : label.PreferredHeight;
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            return group.PreferredSize(axis);
        return axis == RectAxis.Horizontal ? child.Rect.Width : child.Rect.Height;
    }
}
