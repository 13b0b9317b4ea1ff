namespace Platform.Time;

/// <summary>Something a timed routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYield
{
    /// <summary>True while the routine must keep waiting; asked once per frame.</summary>
    public abstract bool KeepWaiting { get; }
}
