using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>A tween of a rect's size (its width and height with the current anchors); each change lays the parent out at once.</summary>
public sealed class TweenRectTran : TweenComponent<Vector2>
{
    private RectTransform? _mTrans;

    /// <summary>The rect's current size delta.</summary>
    public override Vector2 Value
    {
        get => Rect.SizeDelta;
        set
        {
            var rect = Rect;
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, value.X);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, value.Y);
            if (rect.Parent is RectTransform parent)
                LayoutRebuilder.ForceRebuild(parent);
        }
    }

    private RectTransform Rect => _mTrans ??= (RectTransform)Transform;

    protected override Vector2 Interpolate(Vector2 from, Vector2 to, float factor) => from * (1f - factor) + to * factor;

    /// <summary>Plays the size of <paramref name="go"/>'s rect from where it is to <paramref name="size"/>; a duration of 0 or less jumps there and leaves the tween disabled.</summary>
    public static TweenRectTran Begin(SceneObject go, float duration, Vector2 size) => Begin<TweenRectTran>(go, duration, size);

    /// <summary>As <see cref="Begin(SceneObject, float, Vector2)"/>; a rect's size has no world space, so the flag changes nothing.</summary>
    public static TweenRectTran Begin(SceneObject go, float duration, Vector2 size, bool worldSpace) => Begin(go, duration, size);
}
