using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// A dropped coin's flight to the character: a move of <see cref="speed"/> seconds toward <see cref="target"/>, begun
/// anew from where the coin is whenever the target has moved, and every frame once 25 frames have passed since the
/// launch, so the coin always heads for where the character is now. Off until its unit's drop lands and arms it.
/// </summary>
public sealed class MoneyFollow : Component
{
    public const int SafetyFrames = 25;

    public Transform? target;
    public float speed = 0.3f;
    public Vector3 targetLastPos;
    public Tween tween;
    public int safetyNet;

    private bool _launched;

    // Every arming is a new flight: the coin comes from its pool and may have flown before.
    protected override void OnEnable() => _launched = false;

    protected override void OnDisable() => tween.Pause();

    protected override void Update()
    {
        if (!target.IsAlive())
            return;
        if (!_launched)
        {
            Launch();
            return;
        }
        safetyNet++;
        if (safetyNet > SafetyFrames)
            Retarget();
        if (target!.Position != targetLastPos)
            Retarget();
    }

    private void Launch()
    {
        _launched = true;
        if (tween.IsActive)
            Retarget();
        else
            tween = Transform.TweenPosition(target!.Position, speed).SetAutoKill(false);
        targetLastPos = target!.Position;
        safetyNet = 0;
    }

    private void Retarget()
    {
        targetLastPos = target!.Position;
        tween.ChangeEndValue(targetLastPos, snapStartValue: true).Play();
    }
}
