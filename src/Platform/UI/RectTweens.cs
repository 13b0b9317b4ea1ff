using Platform.Tweening;

namespace Platform.UI;

/// <summary>Tweens of interface rects.</summary>
public static class RectTweens
{
    /// <summary>Moves the rect's anchored position to <paramref name="to"/>; the tween is tied to the rect.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, to, duration);

    /// <summary>Resizes the rect's size delta to <paramref name="to"/>; the tween is tied to the rect.</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(rect, static r => ((RectTransform)r).SizeDelta, static (r, v) => ((RectTransform)r).SizeDelta = v, to, duration);
}
