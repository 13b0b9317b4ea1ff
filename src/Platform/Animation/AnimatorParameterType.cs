namespace Platform.Animation;

/// <summary>The kind of an animation parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, optionally set with damping.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A switch.</summary>
    Bool,
    /// <summary>A switch that stays set until a transition consumes it.</summary>
    Trigger,
}
