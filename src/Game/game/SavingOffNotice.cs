using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The strip that tells a player nothing is being saved (the data folder cannot be written), shown above everything
/// for the whole run: progress made without it on screen would be lost without warning.
/// </summary>
public static class SavingOffNotice
{
    public const string Text = "NOT SAVING: the data folder cannot be written";

    public static SceneObject Build()
    {
        var canvas = UiKit.Canvas("SavingOffNotice", 100);
        canvas.KeepAcrossLoads();
        var strip = UiKit.Rect("Strip", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(900f, 64f));
        UiKit.Panel(strip, new Color(0.62f, 0.08f, 0.1f, 0.92f), 18f).RaycastTarget = false;
        UiKit.FittedText("Label", strip, Text, 34f, Color.White);
        return canvas;
    }
}
