using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Pelto.UI;

/// <summary>
/// Slides a highlight (<see cref="follower"/>) to its toggle when the toggle turns on. With a delay the move waits
/// that many real seconds and then goes only if the toggle is still on, so quick switching moves it once.
/// </summary>
public sealed class ToggleFollow : Component
{
    public const float MoveSeconds = 0.15f;

    public SceneObject? follower;
    public float delay;
    public Toggle? mToggle;

    private readonly Action<bool> _onChanged;
    private readonly Action _moveIfOn;

    public ToggleFollow()
    {
        _onChanged = OnChanged;
        _moveIfOn = MoveIfOn;
    }

    protected override void Awake()
    {
        mToggle = GetComponent<Toggle>();
        mToggle?.OnValueChanged.AddListener(_onChanged);
    }

    protected override void OnDestroy() => mToggle?.OnValueChanged.RemoveListener(_onChanged);

    private void OnChanged(bool isOn)
    {
        if (delay > 0f)
            PeltoUtils.DoAction(this, _moveIfOn, delay, true);
        else if (isOn)
            MoveFollower();
    }

    private void MoveIfOn()
    {
        if (mToggle is { IsOn: true })
            MoveFollower();
    }

    private void MoveFollower()
    {
        if (follower.IsAlive())
            TweenPositionComponent.Begin(follower!, MoveSeconds, Transform.Position, worldspace: true);
    }
}
