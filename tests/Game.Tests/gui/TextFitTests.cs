using Platform.Scene;
using Platform.UI;

/// <summary>Every line of text a dialog shows stands inside its label's box: none runs past it, over its neighbours.</summary>
public sealed class TextFitTests
{
    /// <summary>How far (pixels) a line may reach past its box, for rounding.</summary>
    private const float Slack = 1.5f;

    [Theory]
    [MemberData(nameof(PopupLayeringTests.Dialogs), MemberType = typeof(PopupLayeringTests))]
    public void Every_line_of_a_dialog_stays_inside_its_box(string dialog, int width, int height)
    {
        using var game = PopupLayeringTests.InPlayUnderTheMainMenu(width, height);
        var shown = PopupLayeringTests.Open(game, dialog);
        game.Host.RunSeconds(1);
        AssertTextFits(shown);
    }

    /// <summary>Each shown label's lines, as drawn, lie inside the label's box on screen.</summary>
    internal static void AssertTextFits(SceneObject root)
    {
        var layers = DrawnLayers.Now();
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        var faults = new List<string>();
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0)
                continue;
            var box = OnScreen.Box(label.SceneObject);
            var (start, count) = layers.BlockOf(label.SceneObject);
            // A label draws its own lines before anything of its children; a turned one (the wheel's) is left out.
            for (var i = start; i < start + Math.Min(count, label.Lines.Count); i++)
            {
                if (layers.All[i].Rotation != 0f)
                    continue;
                var line = layers.All[i].Bounds;
                if (line.X < box.X - Slack || line.Y < box.Y - Slack || line.X + line.Width > box.X + box.Width + Slack || line.Y + line.Height > box.Y + box.Height + Slack)
                    faults.Add($"\"{layers.All[i].TextSpan}\" of {Path(label.Transform)} at {Show(line)} runs out of its box {Show(box)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string Show(Rect r) => $"({r.X:F0}, {r.Y:F0}, {r.Width:F0} × {r.Height:F0})";

    private static string Path(Transform t) => t.Parent is null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;
}
