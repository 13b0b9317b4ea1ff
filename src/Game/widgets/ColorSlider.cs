using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.UI;

/// <summary>Colours a progress bar's fill by its value: blended from the loading colour to the full one, or switching to the full colour only at 1.</summary>
public sealed class ColorSlider : Component
{
    public Image? sliderFill;
    public Color colorLoading = Color.Gray;
    public Color colorFull = Color.Yellow;
    public bool lerpColor;

    private readonly Action<float> _apply;
    private Slider? _slider;

    public ColorSlider() => _apply = Apply;

    protected override void OnEnable()
    {
        _slider ??= GetComponent<Slider>();
        if (_slider is null)
            return;
        _slider.OnValueChanged.AddListener(_apply);
        Apply(_slider.Value);
    }

    protected override void OnDisable() => _slider?.OnValueChanged.RemoveListener(_apply);

    public void Apply(float value)
    {
        if (sliderFill is null)
            return;
        sliderFill.Color = lerpColor ? Color.Lerp(colorLoading, colorFull, value) : value < 1f ? colorLoading : colorFull;
    }
}
