namespace Platform.Time;

/// <summary>Yielded by a timed routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYield
{
    /// <inheritdoc/>
    public override bool KeepWaiting => !condition();
}
