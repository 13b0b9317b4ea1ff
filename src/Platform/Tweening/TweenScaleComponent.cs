using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A tween component of the object's local scale.</summary>
public sealed class TweenScaleComponent : TweenComponent<Vector3>
{
    /// <inheritdoc/>
    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <inheritdoc/>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    /// <summary>Plays the object's scale tween from its scale now to <paramref name="scale"/>.</summary>
    public static TweenScaleComponent Begin(SceneObject obj, float duration, Vector3 scale) =>
        Begin<TweenScaleComponent>(obj, duration, scale);
}
