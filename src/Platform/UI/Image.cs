using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A rectangle of solid colour (optionally with rounded corners) or a tinted sprite, stretched, nine-sliced when
/// the sprite has borders, or fitted with its aspect kept; a fill amount below 1 shows only part of it.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture region drawn; null draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units for a solid image (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether a sprite keeps its width-to-height ratio, centred in the rect, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sprite with borders is drawn nine-sliced (corners kept, edges and middle stretched).</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>The share of the image shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a fill amount below 1 cuts the image.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>
    /// The edge the fill grows from: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Offsets where the sprite's picture is sampled, in fractions of its region (x right, y up), as a texture
    /// offset does: growing values scroll the picture left and down. The window's textures repeat, so use it
    /// with sprites that cover their whole picture (scrolling backgrounds).
    /// </summary>
    public Vector2 UvOffset { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size (one canvas unit per picture pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Height);
    }

    internal override void Draw(UiDrawList list, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (_fillAmount <= 0f || color.A <= 0f)
            return;
        var local = RectTransform.Rect;
        var sprite = Sprite;
        var source = sprite is null ? default
            : new Rect(sprite.X + UvOffset.X * sprite.Width, sprite.Y - UvOffset.Y * sprite.Height, sprite.Width, sprite.Height);
        if (sprite is not null && PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
            local = FitAspect(local, sprite.Width / (float)sprite.Height);
        float radial = 1f;
        if (_fillAmount < 1f)
        {
            switch (FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    CutHorizontal(ref local, ref source, FillOrigin == 1);
                    break;
                case ImageFillMethod.Vertical:
                    CutVertical(ref local, ref source, FillOrigin == 1);
                    break;
                default:
                    radial = _fillAmount;
                    break;
            }
        }
        var bounds = ToScreen(Transform, local, out float rotation, out float scaleY);
        if (bounds.Width <= 0f || bounds.Height <= 0f)
            return;
        UiDrawKind kind;
        float radius = 0f;
        if (sprite is not null)
            kind = UiDrawKind.Sprite;
        else if (CornerRadius > 0f)
        {
            kind = UiDrawKind.RoundedRect;
            radius = MathF.Min(CornerRadius * scaleY, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        }
        else
            kind = UiDrawKind.Rect;
        bool sliced = sprite is not null && Sliced && sprite.Border != Vector4.Zero && _fillAmount >= 1f;
        list.Add(new UiDrawCommand
        {
            Kind = kind,
            Bounds = bounds,
            Rotation = rotation,
            Color = color,
            Radius = radius,
            Sprite = sprite,
            Source = source,
            Border = sliced ? sprite!.Border : Vector4.Zero,
            BorderScale = sliced ? scaleY : 0f,
            RadialFill = radial,
            FillStartDegrees = (((FillOrigin % 4) + 4) % 4) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f },
            FillClockwise = FillClockwise,
        });
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void CutHorizontal(ref Rect local, ref Rect source, bool fromRight)
    {
        float w = local.Width * _fillAmount, sw = source.Width * _fillAmount;
        local = fromRight ? new Rect(local.XMax - w, local.Y, w, local.Height) : local with { Width = w };
        source = fromRight ? new Rect(source.XMax - sw, source.Y, sw, source.Height) : source with { Width = sw };
    }

    // Interface space is y up but picture rows run down, so the bottom of the rect is the end of the source.
    private void CutVertical(ref Rect local, ref Rect source, bool fromTop)
    {
        float h = local.Height * _fillAmount, sh = source.Height * _fillAmount;
        local = fromTop ? new Rect(local.X, local.YMax - h, local.Width, h) : local with { Height = h };
        source = fromTop ? source with { Height = sh } : new Rect(source.X, source.YMax - sh, source.Width, sh);
    }
}
