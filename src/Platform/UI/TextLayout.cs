namespace Platform.UI;

/// <summary>Breaks text into lines with the current font metrics (<see cref="Measurer"/>).</summary>
public static class TextLayout
{
    private static ITextMeasurer? _measurer;

    /// <summary>
    /// The font metrics used for all interface text. Headless it reads DejaVu Sans's advance widths when the font
    /// is installed (else an average width); the window backend sets the metrics of the font it draws with.
    /// </summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer ??= TrueTypeTextMeasurer.TryLoad(TrueTypeTextMeasurer.DefaultFontPath) ?? (ITextMeasurer)new AverageWidthTextMeasurer();
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at <paramref name="fontSize"/>:
    /// one per '\n'-separated paragraph, each broken at spaces (or inside a word too long for a line) so no line
    /// is wider than <paramref name="maxWidth"/> (infinity: no wrapping). Spaces at a break belong to no line.
    /// </summary>
    /// <returns>The widest line's width.</returns>
    public static float Wrap(string text, float fontSize, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var m = Measurer;
        float widest = 0f;
        int paragraphStart = 0;
        while (true)
        {
            int paragraphEnd = text.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
                paragraphEnd = text.Length;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            widest = MathF.Max(widest, WrapParagraph(m, text, paragraphStart, end, fontSize, maxWidth, lines));
            if (paragraphEnd >= text.Length)
                return widest;
            paragraphStart = paragraphEnd + 1;
        }
    }

    private static float WrapParagraph(ITextMeasurer m, string text, int start, int end, float fontSize, float maxWidth, List<TextLine> lines)
    {
        float widest = 0f;
        int lineStart = start;
        while (true)
        {
            float whole = m.MeasureWidth(text.AsSpan(lineStart, end - lineStart), fontSize);
            if (whole <= maxWidth || lineStart >= end)
            {
                int trimmed = TrimEnd(text, lineStart, end);
                float width = trimmed == end ? whole : m.MeasureWidth(text.AsSpan(lineStart, trimmed - lineStart), fontSize);
                lines.Add(new TextLine(lineStart, trimmed - lineStart, width));
                return MathF.Max(widest, width);
            }
            int lineEnd = -1;
            float lineWidth = 0f;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ')
                    wordEnd++;
                float width = m.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize);
                if (width > maxWidth)
                    break;
                lineEnd = wordEnd;
                lineWidth = width;
                i = wordEnd;
                while (i < end && text[i] == ' ')
                    i++;
            }
            if (lineEnd <= lineStart)
            {
                // Not even the first word fits: cut it where it overflows (at least one char per line).
                lineEnd = lineStart + 1;
                lineWidth = m.MeasureWidth(text.AsSpan(lineStart, 1), fontSize);
                while (lineEnd < end && text[lineEnd] != ' ')
                {
                    float width = m.MeasureWidth(text.AsSpan(lineStart, lineEnd + 1 - lineStart), fontSize);
                    if (width > maxWidth)
                        break;
                    lineEnd++;
                    lineWidth = width;
                }
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
            widest = MathF.Max(widest, lineWidth);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
                lineStart++;
            if (lineStart >= end)
                return widest;
        }
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        return end;
    }
}
