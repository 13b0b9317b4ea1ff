using Platform.Scene;

namespace Platform.Tweening;

/// <summary>
/// A tween configured on a scene object (a boss's idle turn): it plays while the component is enabled and
/// pauses where it is while disabled. The tween is made before the first frame it plays (so fields set right
/// after adding the component count), from the values then current.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween _tween;

    /// <summary>What the tween changes.</summary>
    public TweenAnimationType Type { get; set; } = TweenAnimationType.LocalEulerAngles;

    /// <summary>The end value (or, with <see cref="IsRelative"/>, the change from the start).</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>Whether <see cref="EndValue"/> is added to the start value rather than reached.</summary>
    public bool IsRelative { get; set; }

    /// <summary>Seconds per round.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the first round (and after a rewind or restart).</summary>
    public float Delay { get; set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Rounds to play; −1 plays endlessly.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>How rounds follow each other.</summary>
    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Runs in real time, so it plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The tween (a dead handle before the first enable).</summary>
    public Tween Tween => _tween;

    /// <summary>Plays from the beginning again (waiting the delay).</summary>
    public void Restart()
    {
        if (!_tween.IsActive)
            Create();
        _tween.Restart();
        if (!IsActiveAndEnabled)
            _tween.Pause();
    }

    /// <summary>Goes back to the beginning; it plays on from there while enabled (after the delay).</summary>
    public void Rewind()
    {
        _tween.Rewind();
        if (IsActiveAndEnabled)
            _tween.Play();
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (!_tween.IsActive)
            Create();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_tween.IsComplete)
            _tween.Restart();
        else
            _tween.Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => _tween.Pause();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => _tween.Kill();

    private void Create()
    {
        var t = Transform;
        var end = EndValue;
        switch (Type)
        {
            case TweenAnimationType.Position:
                _tween = t.TweenPosition(IsRelative ? t.Position + end : end, Duration);
                break;
            case TweenAnimationType.LocalPosition:
                _tween = t.TweenLocalPosition(IsRelative ? t.LocalPosition + end : end, Duration);
                break;
            case TweenAnimationType.Scale:
                _tween = t.TweenScale(IsRelative ? t.LocalScale + end : end, Duration);
                break;
            default:
                _tween = t.TweenLocalEulerAngles(IsRelative ? t.LocalEulerAngles + end : end, Duration);
                break;
        }
        _tween.SetAutoKill(false).SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale).SetTarget(this);
    }
}
