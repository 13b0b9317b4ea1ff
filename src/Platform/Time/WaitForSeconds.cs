namespace Platform.Time;

/// <summary>Yielded by a timed routine: resume after this many scaled seconds. Instances may be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The scaled seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
