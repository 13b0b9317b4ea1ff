using Platform.Scene;

namespace Platform.Tweening;

/// <summary>
/// A tween component of the object's local rotation, given as Euler angles in degrees and blended per axis,
/// so From (0, 0, 0) to (0, 360, 0) is one full turn.
/// </summary>
public sealed class TweenRotationComponent : TweenComponent<Vector3>
{
    /// <inheritdoc/>
    public override Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalRotation = Rotations.Euler(value);
    }

    /// <inheritdoc/>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    /// <summary>Plays the object's rotation tween from its angles now to <paramref name="eulerAngles"/>.</summary>
    public static TweenRotationComponent Begin(SceneObject obj, float duration, Vector3 eulerAngles) =>
        Begin<TweenRotationComponent>(obj, duration, eulerAngles);
}
