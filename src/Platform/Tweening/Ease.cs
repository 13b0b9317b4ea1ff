namespace Platform.Tweening;

/// <summary>Easing curves by their usual (Penner) definitions: how a tween's progress maps to its value.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow: a quarter sine wave.</summary>
    InSine,
    /// <summary>Ends slow: a quarter sine wave, mirrored.</summary>
    OutSine,
    /// <summary>Slow at both ends: a quarter sine wave, in then out.</summary>
    InOutSine,
    /// <summary>Starts slow: t².</summary>
    InQuad,
    /// <summary>Ends slow: t², mirrored.</summary>
    OutQuad,
    /// <summary>Slow at both ends: t², in then out.</summary>
    InOutQuad,
    /// <summary>Starts slow: t³.</summary>
    InCubic,
    /// <summary>Ends slow: t³, mirrored.</summary>
    OutCubic,
    /// <summary>Slow at both ends: t³, in then out.</summary>
    InOutCubic,
    /// <summary>Starts slow: t⁴.</summary>
    InQuart,
    /// <summary>Ends slow: t⁴, mirrored.</summary>
    OutQuart,
    /// <summary>Slow at both ends: t⁴, in then out.</summary>
    InOutQuart,
    /// <summary>Starts slow: t⁵.</summary>
    InQuint,
    /// <summary>Ends slow: t⁵, mirrored.</summary>
    OutQuint,
    /// <summary>Slow at both ends: t⁵, in then out.</summary>
    InOutQuint,
    /// <summary>Starts slow: 2^(10(t−1)).</summary>
    InExpo,
    /// <summary>Ends slow: 2^(10(t−1)), mirrored.</summary>
    OutExpo,
    /// <summary>Slow at both ends: 2^(10(t−1)), in then out.</summary>
    InOutExpo,
    /// <summary>Starts slow: a quarter circle.</summary>
    InCirc,
    /// <summary>Ends slow: a quarter circle, mirrored.</summary>
    OutCirc,
    /// <summary>Slow at both ends: a quarter circle, in then out.</summary>
    InOutCirc,
    /// <summary>Eases in with an overshoot of 1.70158.</summary>
    InBack,
    /// <summary>Eases out with an overshoot of 1.70158.</summary>
    OutBack,
    /// <summary>Eases in and out with an overshoot of 1.70158.</summary>
    InOutBack,
    /// <summary>Eases in with a decaying spring.</summary>
    InElastic,
    /// <summary>Eases out with a decaying spring.</summary>
    OutElastic,
    /// <summary>Eases in and out with a decaying spring.</summary>
    InOutElastic,
    /// <summary>Eases in with bounces like a dropped ball.</summary>
    InBounce,
    /// <summary>Eases out with bounces like a dropped ball.</summary>
    OutBounce,
    /// <summary>Eases in and out with bounces like a dropped ball.</summary>
    InOutBounce,
}
