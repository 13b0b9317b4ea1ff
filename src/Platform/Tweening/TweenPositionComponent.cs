using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A tween component of the object's position: local by default, world with <see cref="Worldspace"/>.</summary>
public sealed class TweenPositionComponent : TweenComponent<Vector3>
{
    /// <summary>From and To are world positions (else positions relative to the parent).</summary>
    public bool Worldspace { get; set; }

    /// <inheritdoc/>
    public override Vector3 Value
    {
        get => Worldspace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (Worldspace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    /// <inheritdoc/>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    /// <summary>Plays the object's position tween from where it is to <paramref name="position"/>.</summary>
    public static TweenPositionComponent Begin(SceneObject obj, float duration, Vector3 position, bool worldspace = false)
    {
        var existing = obj.GetComponent<TweenPositionComponent>();
        if (existing is not null)
            existing.Worldspace = worldspace;
        else
            obj.AddComponent<TweenPositionComponent>().Worldspace = worldspace;
        return Begin<TweenPositionComponent>(obj, duration, position);
    }
}
