using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>Draws a toggle as a sliding switch: the track turns green and the knob moves right while it is on.</summary>
public sealed class SwitchLook : Component
{
    public Image? track;
    public RectTransform? knob;
    public Color onColor = UiTheme.Good;
    public Color offColor = UiTheme.Muted;
    public float travel = 36f;

    private Toggle? _toggle;
    private int _shown = -1;

    protected override void Awake() => _toggle = GetComponent<Toggle>();

    // Switches set quietly from the stored settings tell no listener, so the look follows the state itself.
    protected override void LateUpdate()
    {
        if (_toggle is null)
            return;
        var on = _toggle.IsOn ? 1 : 0;
        if (on == _shown)
            return;
        _shown = on;
        if (track is not null)
            track.Color = on == 1 ? onColor : offColor;
        if (knob is not null)
            knob.AnchoredPosition = new Vector2(on == 1 ? travel : -travel, 0f);
    }
}
