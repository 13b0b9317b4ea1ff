using Pelto.GUI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Sizes a guard's floating health bar with the figure under it as the camera shows it: the bar is as wide as
/// <see cref="WidthShare"/> of the figure's height would be in the world, so it reads as that figure's at any window
/// size and whether the figure is small or a brute. It runs after the follow marker has placed the bar.
/// </summary>
public sealed class HeadBar : Component
{
    /// <summary>The bar's width in the world, as a share of the figure's height.</summary>
    public const float WidthShare = 0.6f;

    public UIFollowTarget? follow;

    /// <summary>The figure's height in world units, measured when the bar is given to its unit.</summary>
    public float figureHeight = FigureHeight.Fallback;

    private RectTransform? _rect;

    protected override void Awake() => _rect = Transform as RectTransform;

    protected override void LateUpdate()
    {
        // The follow marker knows the rect the bar is placed in.
        if (follow is not { HasTarget: true, parRectTrans: { } parent } || _rect is null || Camera.Main is not { } camera)
            return;
        var head = follow.Target!.Position + follow.DeltaOffset3D;
        var left = camera.WorldToScreenPoint(head);
        var right = camera.WorldToScreenPoint(head + camera.Transform.Right * (figureHeight * WidthShare));
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(left.X, left.Y), out var a)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(right.X, right.Y), out var b))
            return;
        var scale = Vector2.Distance(a, b) / MathF.Max(_rect.SizeDelta.X, 1f);
        // Only a change that shows is written, so a still camera costs no relayout.
        if (MathF.Abs(_rect.LocalScale.X - scale) > 0.01f)
            _rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
