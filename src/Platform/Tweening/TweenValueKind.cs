namespace Platform.Tweening;

/// <summary>What a tween changes, and so how it reads, blends and writes its value.</summary>
internal enum TweenValueKind
{
    Float,
    Vector2,
    Vector3,
    Quaternion,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    LocalEulerAngles,
    Path,
}
