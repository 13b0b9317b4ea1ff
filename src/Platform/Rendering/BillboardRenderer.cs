using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A sprite drawn as a quad centred on the object: turned to face the camera, or lying in the object's own x–y
/// plane (seen from its −z side) when <see cref="FaceCamera"/> is off, as a bar that keeps its own turn does.
/// </summary>
public sealed class BillboardRenderer : Component
{
    /// <summary>The picture drawn; null draws a plain quad in the tint.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Multiplies the sprite's colours (alpha included).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the quad turns to face the camera.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>The quad's size in world units: <see cref="Size"/> times the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size.X * scale.X, Size.Y * scale.Y);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Billboards.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Billboards.Remove(this);
}
