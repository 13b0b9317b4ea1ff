using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Gives its canvas a scale factor so a layout authored for <see cref="ReferenceResolution"/> fits any screen.
/// The factor blends the width ratio and the height ratio logarithmically by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(1080f, 1920f);
    private float _constant = 1f;

    /// <summary>How the factor is chosen; scaling with the screen size by default.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Relayout();
        }
    }

    /// <summary>The screen size the layout was authored for, in canvas units (1080 × 1920 by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = value;
            Relayout();
        }
    }

    /// <summary>0 follows the screen's width, 1 its height, values between blend them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Relayout();
        }
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor
    {
        get => _constant;
        set
        {
            _constant = value;
            Relayout();
        }
    }

    /// <summary>The factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return _constant > 0f ? _constant : 1f;
        var reference = _reference;
        if (reference.X <= 0f || reference.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    // A new factor resizes the canvas at once, so rects read right after the change are already laid out.
    private void Relayout()
    {
        if (IsEnabledNow && GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRootCanvas: true } canvas)
            canvas.RectTransform.RefreshTree();
    }
}
