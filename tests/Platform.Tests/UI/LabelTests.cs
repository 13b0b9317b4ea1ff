/*
 * Checks how a Label picks its font size, breaks lines, reports preferred sizes and places its
 * text on screen. Most cases use a fixed-width measurer, where a character is half the font size
 * wide and a line is as high as the font size, so the expected numbers can be worked out by hand.
 * The measurer is static state in TextLayout: the constructor swaps it in and Dispose puts the old
 * one back. The last test measures with a real font instead.
 */
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LabelTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the measurer that was in
    /// place before the swap.
    /// </summary>
    private readonly ITextMeasurer _previous = TextLayout.Measurer;
    private readonly HeadlessHost _host = new();

    public LabelTests() => TextLayout.Measurer = new AverageWidthTextMeasurer(charWidth: 0.5f, lineHeight: 1f);

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so the swapped
    /// measurer doesn't reach tests in other classes that run later.
    /// </summary>
    public void Dispose()
    {
        TextLayout.Measurer = _previous;
        _host.Dispose();
    }

    private static Label MakeLabel(string text, float width, float height)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var label = UIObject.Create<Label>("Label", canvas.Transform);
        label.RectTransform.SizeDelta = new Vector2(width, height);
        label.Text = text;
        return label;
    }

    [Theory]
    // One line of 11 chars at size s is 5.5 s wide: 36 fits 200 wide; at 37 it wraps to two lines, 74 high.
    [InlineData("Hello world", 200f, 50f, 36)]
    // Two lines stacked: 2 s must fit 50, so 25; the wider line is 2.5 s ≤ 200.
    [InlineData("Hello\nworld", 200f, 50f, 25)]
    // Nothing fits even at the minimum: the minimum is used.
    [InlineData("A very long sentence that cannot fit", 20f, 5f, 10)]
    public void Best_fit_picks_the_largest_whole_size_that_fits(string text, float width, float height, int expected)
    {
        var label = MakeLabel(text, width, height);
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 60;

        Assert.Equal(expected, label.UsedFontSize);
        // The canvas scale of 0.5 halves the size. Comparing to zero decimals leaves room for
        // whole pixels: for 25, both 12.5 and 12 pass.
        Assert.Equal(expected * 0.5f, label.UsedPixelFontSize, 0);
    }

    [Fact]
    public void Best_fit_follows_a_change_of_text_or_size()
    {
        var label = MakeLabel("Hi", 100f, 30f);
        label.BestFit = true;
        label.MaxFontSize = 80;
        // The height is the limit here: two characters at 30 are only 30 wide. No frame is run in
        // this test, so reading the size has to notice the changes by itself.
        Assert.Equal(30, label.UsedFontSize);

        label.Text = "Hello there";
        // Now the width is the limit: 11 characters at 18 take 99 of 100. At 19 they take 104.5
        // and wrap to two lines, 38 high in a room of 30.
        Assert.Equal(18, label.UsedFontSize);
        label.RectTransform.SizeDelta = new Vector2(100f, 20f);
        // One line of 18 still fits a height of 20, so the size stays; at 10 high it has to
        // shrink.
        Assert.Equal(18, label.UsedFontSize);
        label.RectTransform.SizeDelta = new Vector2(100f, 10f);
        Assert.Equal(10, label.UsedFontSize);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_cuts_overlong_words_and_keeps_explicit_lines()
    {
        var label = MakeLabel("one two three\nabcdefghij", 30f, 100f);
        // Characters are 5 wide, so a line holds 6. "one two" needs 7 and breaks; the ten-letter
        // word is cut into 6 and 4.
        label.FontSize = 10f;

        var lines = label.Lines;

        string[] texts = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++)
            texts[i] = label.Text.Substring(lines[i].Start, lines[i].Length);
        Assert.Equal(["one", "two", "three", "abcdef", "ghij"], texts);
        Assert.Equal(25f, lines[2].Width);
        // Preferred width is the longest paragraph unwrapped: "one two three".
        Assert.Equal(13 * 5f, label.PreferredWidth);
        // Height, unlike preferred width, counts the wrapped lines: five of 10 each.
        Assert.Equal(4 * 10f + 10f, label.PreferredHeight);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 75f, 40f)]
    [InlineData(TextAnchor.LowerRight, 150f, 80f)]
    public void Alignment_places_the_line_box_in_screen_pixels(TextAnchor alignment, float dx, float dy)
    {
        var label = MakeLabel("abcde", 200f, 100f);
        // The line box is 5 × 10 = 50 wide and 20 high, leaving 150 × 80 units free. Middle takes
        // half of that and lower right the whole, which gives dx and dy.
        label.FontSize = 20f;
        label.Alignment = alignment;
        var list = new UiDrawList();

        UIRenderer.BuildDrawList(list);

        var text = list[0];
        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal("abcde", text.TextSpan.ToString());
        Assert.Equal(10f, text.FontSize);
        // The 200 × 100 rect at scale 0.5 spans 100 × 50 px around the screen centre (270, 480).
        Assert.Equal(new Rect(220f + dx * 0.5f, 455f + dy * 0.5f, 25f, 10f), text.Bounds);
    }

    [Fact]
    public void The_headless_metrics_are_those_of_the_windows_font()
    {
        var font = TrueTypeTextMeasurer.TryLoad(TrueTypeTextMeasurer.DefaultFontPath);
        // Without the font on the machine there is nothing to compare, and the test ends as
        // passed.
        if (font is null)
            return;

        // DejaVu Sans advances H 1540, e 1260, l 569, o 1253 units; raylib scales by 20 / (ascender 1901 + descender 483).
        Assert.Equal(5191f * 20f / 2384f, font.MeasureWidth("Hello", 20f), 2);
        // A character the font has no glyph for is measured as a question mark.
        Assert.Equal(font.MeasureWidth("?", 20f), font.MeasureWidth("\uE000", 20f));
    }
}
