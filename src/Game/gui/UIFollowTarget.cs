using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// Keeps an interface element over a point of the world (a health bar over a head). It follows after every other
/// per-frame update, so units have moved first; with its target gone it stays where it was last placed.
/// </summary>
public sealed class UIFollowTarget : Component
{
    public Transform? Target;

    /// <summary>World units added to the target's position before projecting.</summary>
    public Vector3 DeltaOffset3D;

    /// <summary>Stored by <see cref="SetTarget"/>; no scaling is applied.</summary>
    public float MinScale;

    /// <summary>Stored by <see cref="SetTarget"/>; no scaling is applied.</summary>
    public float MaxScale;

    public bool SnapInViewport;
    public int Width;
    public int Height;

    public RectTransform? rectTrans;
    public RectTransform? parRectTrans;

    /// <summary>Whether the followed object still exists.</summary>
    public bool HasTarget => Target.IsAlive() && !Target.SceneObject.IsDestroyed;

    protected override void OnEnable() => UpdatePosition();

    protected override void LateUpdate() => UpdatePosition();

    public void SetTarget(Transform? target, float min_scale, float max_scale, Vector3 delta)
    {
        Target = target;
        MinScale = min_scale;
        MaxScale = max_scale;
        DeltaOffset3D = delta;
        UpdatePosition();
        TakeRects();
    }

    public void UpdatePosition()
    {
        if (!HasTarget)
            return;
        if (rectTrans is null || parRectTrans is null)
            TakeRects();
        var camera = Camera.Main;
        if (camera is null || parRectTrans is null)
            return;
        // Canvases are screen-space overlays here, so the screen point needs no canvas camera.
        var screen = camera.WorldToScreenPoint(Target!.Position + DeltaOffset3D);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parRectTrans, new Vector2(screen.X, screen.Y), out var local))
            Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    private void TakeRects()
    {
        rectTrans = Transform as RectTransform;
        parRectTrans = null;
        for (var t = Transform.Parent; t is not null && parRectTrans is null; t = t.Parent)
            parRectTrans = t as RectTransform;
    }
}
