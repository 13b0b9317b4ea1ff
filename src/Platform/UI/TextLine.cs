namespace Platform.UI;

/// <summary>One laid-out line of a text: a range of its chars and the range's width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
