using Platform.Scene;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.Make(transform, TweenValueKind.Position, new Vector4(to, 0f), duration);

    /// <summary>Moves the transform to a position relative to its parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tween.Make(transform, TweenValueKind.LocalPosition, new Vector4(to, 0f), duration);

    /// <summary>Scales the transform (its local scale).</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Tween.Make(transform, TweenValueKind.LocalScale, new Vector4(to, 0f), duration);

    /// <summary>Turns the transform to a world rotation along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.Make(transform, TweenValueKind.Rotation, TweenRunner.FromQuaternion(to), duration);

    /// <summary>Turns the transform to a rotation relative to its parent along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Tween.Make(transform, TweenValueKind.LocalRotation, TweenRunner.FromQuaternion(to), duration);

    /// <summary>Turns the transform by blending its local Euler angles (degrees), so a turn of 360° or more is a full spin.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 to, float duration) =>
        Tween.Make(transform, TweenValueKind.LocalEulerAngles, new Vector4(to, 0f), duration);

    /// <summary>Moves the transform at an even speed along straight segments from where it is through world points.</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Tween.MakePath(transform, points, duration);
}
