using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// One thing the window draws for the interface, in screen pixels with the origin at the top-left and y down.
/// <see cref="Bounds"/> is the box as if unrotated; <see cref="Rotation"/> turns it clockwise on screen about the
/// box's centre. Colours already include tints and group alpha.
/// </summary>
public readonly struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The box in screen pixels (top-left origin), unrotated; for text, the line's box (measured width × font size).</summary>
    public Rect Bounds { get; init; }

    /// <summary>Degrees clockwise on screen about the centre of <see cref="Bounds"/>; 0 for most commands.</summary>
    public float Rotation { get; init; }

    /// <summary>Fill colour, sprite tint or text colour, alpha included.</summary>
    public Color Color { get; init; }

    /// <summary>Corner radius in screen pixels for <see cref="UiDrawKind.RoundedRect"/> (at most half the shorter side).</summary>
    public float Radius { get; init; }

    /// <summary>The sprite of a <see cref="UiDrawKind.Sprite"/> command; its picture is the texture.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>
    /// The region of the sprite's picture to draw, in picture pixels (top-left origin); horizontal and vertical
    /// fills are already cut into it. A scrolled image's region may reach past the picture: the texture repeats.
    /// </summary>
    public Rect Source { get; init; }

    /// <summary>Nine-slice borders in picture pixels (left, bottom, right, top, as <see cref="Rendering.Sprite.Border"/>).</summary>
    public Vector4 Border { get; init; }

    /// <summary>Screen pixels per picture pixel for the nine-slice borders; 0 means stretch the whole region.</summary>
    public float BorderScale { get; init; }

    /// <summary>Below 1 for a radial fill: the share of a full turn shown, swept from <see cref="FillStartDegrees"/>.</summary>
    public float RadialFill { get; init; }

    /// <summary>Where a radial fill starts: degrees clockwise on screen from straight up (0 top, 90 right, 180 bottom, 270 left).</summary>
    public float FillStartDegrees { get; init; }

    /// <summary>Whether a radial fill sweeps clockwise on screen from its start (else counter-clockwise).</summary>
    public bool FillClockwise { get; init; }

    /// <summary>The string holding this command's line of text (draw <see cref="TextStart"/>, <see cref="TextLength"/> chars of it).</summary>
    public string? Text { get; init; }

    /// <summary>Index of the line's first char in <see cref="Text"/>.</summary>
    public int TextStart { get; init; }

    /// <summary>Number of chars in the line (trailing spaces of a wrapped line excluded).</summary>
    public int TextLength { get; init; }

    /// <summary>Text size in screen pixels (the line box's height; scales and the canvas factor included).</summary>
    public float FontSize { get; init; }

    /// <summary>The line of text as a span, without allocating.</summary>
    public ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(TextStart, TextLength);
}
