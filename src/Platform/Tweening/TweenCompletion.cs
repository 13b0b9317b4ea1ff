using Platform.Time;

namespace Platform.Tweening;

/// <summary>Yielded by a timed routine: waits until the tween completes or is killed.</summary>
internal sealed class TweenCompletion(TweenRunner runner, int id) : CustomYield
{
    /// <inheritdoc/>
    public override bool KeepWaiting => runner.Id == id && runner.IsActive && !runner.Complete;
}
