using Platform.UI;

namespace Platform.Raylib;

/// <summary>The interface's text metrics taken from the very font atlases the window draws with.</summary>
internal sealed class RaylibTextMeasurer(FontSet fonts) : ITextMeasurer
{
    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => fonts.Measure(text, fontSize).X;

    /// <inheritdoc/>
    // The draw list gives every line a box as tall as its font size; lines follow each other at that pitch.
    public float LineHeight(float fontSize) => fontSize;
}
