namespace Platform.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationType
{
    /// <summary>The world position.</summary>
    Position,
    /// <summary>The position relative to the parent.</summary>
    LocalPosition,
    /// <summary>The local scale.</summary>
    Scale,
    /// <summary>The local rotation as Euler angles in degrees, blended per axis (360° is a full turn).</summary>
    LocalEulerAngles,
}
