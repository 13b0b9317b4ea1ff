using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Shows a toggle's state by swapping its image's picture, so the whole control stays one image that fades as one.
/// It follows the state every frame, since a switch set quietly from the stored settings tells no listener.
/// </summary>
public sealed class SwitchIcon : Component
{
    public Sprite? onSprite;
    public Sprite? offSprite;

    private Toggle? _toggle;
    private Image? _image;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (_toggle is null || _image is null)
            return;
        var sprite = _toggle.IsOn ? onSprite : offSprite;
        if (_image.Sprite != sprite)
            _image.Sprite = sprite;
    }
}
