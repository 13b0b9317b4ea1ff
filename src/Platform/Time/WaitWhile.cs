namespace Platform.Time;

/// <summary>Yielded by a timed routine: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYield
{
    /// <inheritdoc/>
    public override bool KeepWaiting => condition();
}
