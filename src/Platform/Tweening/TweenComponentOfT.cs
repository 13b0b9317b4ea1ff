using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A tween component between two values of one kind: at factor f the value is From blended toward To by f.</summary>
public abstract class TweenComponent<T> : TweenComponent where T : struct
{
    /// <summary>The value at the beginning (factor 0).</summary>
    public T From { get; set; }

    /// <summary>The value at the end (factor 1).</summary>
    public T To { get; set; }

    /// <summary>The target's current value.</summary>
    public abstract T Value { get; set; }

    /// <summary>The value at an eased factor (which back and elastic eases take past 0 and 1).</summary>
    protected abstract T Interpolate(T from, T to, float factor);

    /// <inheritdoc/>
    protected override void OnUpdate(float factor, bool finished) => Value = Interpolate(From, To, factor);

    /// <summary>From becomes the current value.</summary>
    public void SetStartToCurrentValue() => From = Value;

    /// <summary>To becomes the current value.</summary>
    public void SetEndToCurrentValue() => To = Value;

    /// <summary>The target jumps to From.</summary>
    public void SetCurrentValueToStart() => Value = From;

    /// <summary>The target jumps to To.</summary>
    public void SetCurrentValueToEnd() => Value = To;

    /// <summary>
    /// Gets or adds <typeparamref name="TTween"/> on <paramref name="obj"/> and plays it from the current value to
    /// <paramref name="to"/>; with a duration of 0 or less it jumps to the end and is left disabled.
    /// </summary>
    public static TTween Begin<TTween>(SceneObject obj, float duration, T to) where TTween : TweenComponent<T>, new()
    {
        var tween = Begin<TTween>(obj, duration);
        tween.From = tween.Value;
        tween.To = to;
        if (duration <= 0f)
        {
            tween.Sample(1f, true);
            tween.Enabled = false;
        }
        return tween;
    }
}
