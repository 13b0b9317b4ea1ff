using Platform.Scene;
using Platform.Time;

namespace Platform.Tweening;

/// <summary>
/// A tween that lives on a scene object as a component: enabled means playing. It moves a factor from 0 to 1
/// (forward) or back to 0 (reverse) over <see cref="Duration"/> after a <see cref="Delay"/>, eases it and hands it
/// to <see cref="OnUpdate"/>. Played once, it disables itself at the end.
/// </summary>
public abstract class TweenComponent : Component
{
    private float _factor;
    private float _direction = 1f;
    private bool _started;
    private float _startTime;

    /// <summary>Seconds from one end to the other.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait when playing starts (again after <see cref="ResetToBeginning"/>).</summary>
    public float Delay { get; set; }

    /// <summary>The easing curve applied to the factor.</summary>
    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>What happens at the end: stop, loop or ping-pong.</summary>
    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Runs in real time, so it plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The factor reached so far, 0..1, before easing.</summary>
    public float Factor => _factor;

    /// <summary>Whether it plays (or would play) toward the end.</summary>
    public bool IsForward => _direction > 0f;

    /// <summary>Plays toward the end from where it is.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays toward the beginning from where it is.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Plays toward the end (forward) or the beginning.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        Enabled = true;
    }

    /// <summary>Turns the direction around and plays.</summary>
    public void Toggle() => Play(!IsForward);

    /// <summary>Goes to the beginning of the current direction and applies it; the delay counts again.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = IsForward ? 0f : 1f;
        Sample(_factor, false);
    }

    /// <summary>Applies the value at a factor 0..1 (eased) without changing where playing stands.</summary>
    public void Sample(float factor, bool finished) => OnUpdate(Easing.Evaluate(Ease, Math.Clamp(factor, 0f, 1f)), finished);

    /// <summary>Applies the eased factor to the target; <paramref name="finished"/> on the last sample of a play.</summary>
    protected abstract void OnUpdate(float factor, bool finished);

    /// <summary>Gets or adds the component <typeparamref name="T"/> on <paramref name="obj"/> and plays it forward from the beginning.</summary>
    public static T Begin<T>(SceneObject obj, float duration) where T : TweenComponent, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.Duration = duration;
        tween._started = false;
        tween._factor = 0f;
        tween._direction = 1f;
        tween.Enabled = true;
        return tween;
    }

    /// <inheritdoc/>
    protected internal sealed override void Update()
    {
        float delta = IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        float now = IgnoreTimeScale ? GameTime.UnscaledTime : GameTime.Time;
        if (!_started)
        {
            // Playing counts from the start of this frame, so a tween without delay moves on its first update.
            _started = true;
            _startTime = now - delta + Delay;
        }
        if (now <= _startTime)
            return;
        delta = Math.Min(delta, now - _startTime);
        _factor += (Duration > 0f ? delta / Duration : 1f) * _direction;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (_factor > 1f || _factor < 0f)
                    _factor -= MathF.Floor(_factor);
                break;
            case TweenStyle.PingPong:
                if (_factor > 1f)
                {
                    _factor = Math.Max(0f, 2f - _factor);
                    _direction = -_direction;
                }
                else if (_factor < 0f)
                {
                    _factor = Math.Min(1f, -_factor);
                    _direction = -_direction;
                }
                break;
        }
        if (Style == TweenStyle.Once && (Duration <= 0f || (IsForward ? _factor >= 1f : _factor <= 0f)))
        {
            _factor = Math.Clamp(_factor, 0f, 1f);
            Sample(_factor, true);
            Enabled = false;
            return;
        }
        Sample(_factor, false);
    }
}
