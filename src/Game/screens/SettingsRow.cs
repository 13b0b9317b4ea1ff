using Platform.Scene;
using Platform.UI;

/// <summary>
/// One line of a settings page, reachable by keys as well as the pointer: a switch, a slider, a button, or a switch
/// with a slider. Enter or Space flips the switch (or presses the button); Left and Right move the slider (or set
/// the switch); the focus mark shows which line the keys work on.
/// </summary>
public sealed class SettingsRow : Component
{
    public const float SliderStep = 0.1f;

    public Toggle? toggle;
    public Slider? slider;
    public Button? button;
    public SceneObject? focusMark;

    public void Activate()
    {
        if (toggle is { } t && t.IsInteractable())
            t.IsOn = !t.IsOn;
        else if (button is { } b && b.IsInteractable())
            b.OnClick.Invoke();
    }

    public void Adjust(int direction)
    {
        if (slider is { } s && s.IsInteractable())
            s.Value = MathF.Round((s.Value + direction * SliderStep) / SliderStep) * SliderStep;
        else if (toggle is { } t && t.IsInteractable())
            t.IsOn = direction > 0;
    }

    public void SetFocused(bool focused)
    {
        if (focusMark is not null && focusMark.ActiveSelf != focused)
            focusMark.SetActive(focused);
    }
}
