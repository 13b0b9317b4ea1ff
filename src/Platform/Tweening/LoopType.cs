namespace Platform.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round starts again from the start value.</summary>
    Restart,
    /// <summary>Rounds go forth and back: every second round runs from the end value to the start value.</summary>
    Yoyo,
    /// <summary>Each round starts where the last ended and moves on by the same change.</summary>
    Incremental,
}
