namespace Platform.Time;

/// <summary>Yielded by a timed routine: resume after this many real seconds, whatever the time scale. Instances may be reused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
