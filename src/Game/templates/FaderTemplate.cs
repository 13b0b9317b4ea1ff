
/// <summary>The level curtain and the death's dimming: a canvas of their own above the battle screen and under the popups.</summary>
public static class FaderTemplate
{
    /// <summary>Above the screens (0) and the stick, under the popups.</summary>
    public const int SortOrder = JoystickTemplate.CanvasOrder + 1;

    public static ScreenFader Build()
    {
        var canvas = UiKit.Canvas("ScreenFader", SortOrder);
        var root = UiKit.Fill("Fader", canvas.Transform);
        var fader = root.SceneObject.AddComponent<ScreenFader>();

        var dim = UiKit.Fill("DeathDim", root);
        fader.dim = UiKit.Panel(dim, Platform.Rendering.Color.Black, 0f);
        fader.dim.RaycastTarget = false;
        dim.SceneObject.SetActive(false);

        var curtain = UiKit.Fill("Curtain", root);
        fader.curtain = UiKit.Panel(curtain, ScreenFader.CurtainColor, 0f);
        // A button that shows through the opening curtain can be used already.
        fader.curtain.RaycastTarget = false;
        curtain.SceneObject.SetActive(false);
        var title = UiKit.Rect("LevelTitle", curtain, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 120f));
        fader.levelTitle = UiKit.Text(title, "", UiTheme.TextLarge, UiTheme.Muted);
        // The game opens under the curtain: until its first level is built there is only an empty camera to show.
        fader.Cover("", instantly: true);
        return fader;
    }
}
