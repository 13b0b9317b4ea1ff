using Platform.Scene;
using Platform.Time;

/// <summary>
/// A short interface moment that runs on real time from <see cref="Begin"/> to its end, posed by the share of it
/// gone (0 to 1), and hides itself when it is over.
/// </summary>
public abstract class RealTimeMoment : Component
{
    private float _time = -1f;

    /// <summary>Whether the moment is playing.</summary>
    public bool Playing => _time >= 0f;

    /// <summary>How long the moment lasts, in seconds of real time.</summary>
    protected abstract float Duration { get; }

    /// <summary>Shows the moment from its start.</summary>
    protected void Begin()
    {
        _time = 0f;
        SceneObject.SetActive(true);
        Pose(0f);
    }

    /// <summary>Ends a moment still playing; it is left as posed at its end.</summary>
    protected void Stop()
    {
        if (_time < 0f)
            return;
        _time = -1f;
        Pose(1f);
    }

    protected override void Update()
    {
        if (_time < 0f)
            return;
        _time += GameTime.UnscaledDeltaTime;
        if (_time >= Duration)
        {
            Stop();
            SceneObject.SetActive(false);
            return;
        }
        Pose(_time / Duration);
    }

    /// <summary>Poses the moment at share <paramref name="t"/> of its length.</summary>
    protected abstract void Pose(float t);
}
