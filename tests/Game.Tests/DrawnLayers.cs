using Platform.Scene;
using Platform.UI;

/// <summary>
/// The interface's drawing of one frame, back to front, and the block of it one element draws: found by drawing the
/// frame again with the element see-through and seeing which commands went missing.
/// </summary>
public sealed class DrawnLayers
{
    private DrawnLayers()
    {
        UIRenderer.BuildDrawList(All);
    }

    public UiDrawList All { get; } = new();

    /// <summary>The frame as it would be drawn now.</summary>
    public static DrawnLayers Now() => new();

    /// <summary>Where the element's commands start in <see cref="All"/> and how many there are (none while it is hidden).</summary>
    public (int Start, int Count) BlockOf(SceneObject element)
    {
        var group = element.GetComponent<CanvasGroup>();
        var added = group is null;
        group ??= element.AddComponent<CanvasGroup>();
        var (alpha, enabled) = (group.Alpha, group.Enabled);
        group.Alpha = 0f;
        group.Enabled = true;
        var without = new UiDrawList();
        UIRenderer.BuildDrawList(without);
        (group.Alpha, group.Enabled) = (alpha, enabled && !added);

        var start = 0;
        while (start < without.Count && Same(All[start], without[start]))
            start++;
        var count = All.Count - without.Count;
        for (var i = start; i < without.Count; i++)
            Assert.True(Same(All[i + count], without[i]), $"{element.Name} does not draw one run of commands");
        return (start, count);
    }

    /// <summary>The lines of text drawn in the range, for messages and checks.</summary>
    public List<string> Texts(int from, int to)
    {
        var texts = new List<string>();
        for (var i = from; i < to; i++)
        {
            if (All[i].Kind == UiDrawKind.Text)
                texts.Add(All[i].TextSpan.ToString());
        }
        return texts;
    }

    private static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.Bounds.Equals(b.Bounds) && a.Color.Equals(b.Color) && ReferenceEquals(a.Sprite, b.Sprite)
        && a.TextSpan.SequenceEqual(b.TextSpan);
}
