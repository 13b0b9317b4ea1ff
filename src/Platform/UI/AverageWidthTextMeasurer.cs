namespace Platform.UI;

/// <summary>Font metrics for when no font file is at hand: every char as wide as an average Latin glyph.</summary>
public sealed class AverageWidthTextMeasurer : ITextMeasurer
{
    /// <summary>Metrics with each char <paramref name="charWidth"/> × the font size wide.</summary>
    public AverageWidthTextMeasurer(float charWidth = 0.5f, float lineHeight = 1.15f)
    {
        CharWidth = charWidth;
        LineHeightFactor = lineHeight;
    }

    /// <summary>A char's width as a fraction of the font size.</summary>
    public float CharWidth { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeightFactor { get; }

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * CharWidth * fontSize;

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
