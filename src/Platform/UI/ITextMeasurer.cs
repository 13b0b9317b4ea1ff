namespace Platform.UI;

/// <summary>
/// Font metrics the interface lays text out with. The window backend replaces the headless default with the
/// metrics of the font it draws with, so wrapping and best-fit sizes are the ones the player sees.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width in pixels of one line of text at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance in pixels from one line's top to the next at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
