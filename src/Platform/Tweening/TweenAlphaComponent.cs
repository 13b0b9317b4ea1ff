using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A tween component of an opacity: the <see cref="IAlphaTarget"/> set, or else the first one on the object.</summary>
public sealed class TweenAlphaComponent : TweenComponent<float>
{
    private IAlphaTarget? _target;

    /// <summary>What fades; found on the object on first use when not set.</summary>
    public IAlphaTarget? Target
    {
        get => _target ??= GetComponent<IAlphaTarget>();
        set => _target = value;
    }

    /// <inheritdoc/>
    public override float Value
    {
        get => Target?.Alpha ?? 1f;
        set
        {
            if (Target is { } target)
                target.Alpha = value;
        }
    }

    /// <inheritdoc/>
    protected override float Interpolate(float from, float to, float factor) => from + (to - from) * factor;

    /// <summary>Plays the object's alpha tween from its opacity now to <paramref name="alpha"/>.</summary>
    public static TweenAlphaComponent Begin(SceneObject obj, float duration, float alpha) =>
        Begin<TweenAlphaComponent>(obj, duration, alpha);
}
