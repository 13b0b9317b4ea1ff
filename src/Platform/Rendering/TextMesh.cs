using Platform.Scene;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Text in the world (floating damage numbers): drawn at the object's position, facing the camera unless
/// <see cref="FaceCamera"/> is off (then in the object's x–y plane, read from its −z side).
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units before the object's scale.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>The text colour (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether the text turns to face the camera.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>The line height in world units: <see cref="FontSize"/> times the object's vertical scale.</summary>
    public float WorldFontSize => FontSize * Transform.LossyScale.Y;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Texts.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Texts.Remove(this);
}
