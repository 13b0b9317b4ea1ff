namespace Platform.Tweening;

/// <summary>How a tween component plays past its end.</summary>
public enum TweenStyle
{
    /// <summary>Plays once and disables itself at the end.</summary>
    Once,
    /// <summary>Starts over from the beginning, endlessly.</summary>
    Loop,
    /// <summary>Plays forth and back, endlessly.</summary>
    PingPong,
}
