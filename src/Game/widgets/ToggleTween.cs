using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Pelto.UI;

/// <summary>Plays its tweens forward when its toggle turns on and in reverse when it turns off.</summary>
public sealed class ToggleTween : Component
{
    public TweenComponent?[] tweeners = [];
    public Toggle? mToggle;

    private readonly Action<bool> _onChanged;

    public ToggleTween() => _onChanged = OnChanged;

    protected override void Awake()
    {
        mToggle = GetComponent<Toggle>();
        mToggle?.OnValueChanged.AddListener(_onChanged);
    }

    protected override void OnDestroy() => mToggle?.OnValueChanged.RemoveListener(_onChanged);

    private void OnChanged(bool isOn)
    {
        for (var i = 0; i < tweeners.Length; i++)
        {
            if (tweeners[i].IsAlive())
                tweeners[i]!.Play(isOn);
        }
    }
}
