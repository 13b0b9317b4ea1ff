namespace Platform.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle in <see cref="UiDrawCommand.Color"/> (a radial fill may cut it to a wedge).</summary>
    Rect,

    /// <summary>A filled rectangle with corners rounded by <see cref="UiDrawCommand.Radius"/> screen pixels.</summary>
    RoundedRect,

    /// <summary>The <see cref="UiDrawCommand.Source"/> region of a sprite's picture stretched over the box, tinted; nine-sliced when <see cref="UiDrawCommand.BorderScale"/> is above 0.</summary>
    Sprite,

    /// <summary>One line of text whose top-left corner is the box's, at <see cref="UiDrawCommand.FontSize"/> pixels.</summary>
    Text,

    /// <summary>Starts clipping to the box (intersected with any enclosing clip) until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    /// <summary>Ends the innermost clip and restores the enclosing one (or none).</summary>
    PopClip,
}
