/*
 * Builds two panels under one canvas and stores their texts and objects in the LiveReload
 * component on that canvas, which Build returns. Both texts start empty and both panels go through
 * UiKit.Hidden, so the component has to fill and show them.
 */
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The live editing panels, on a canvas above everything: a red panel listing what failed the checks (taking no
/// clicks, so the game goes on under it) and a small green note after a good rebuild.
/// </summary>
public static class LiveReloadTemplate
{
    public const int SortOrder = 30;

    private static readonly Color _faultColor = Color.FromHex("#5A1216").WithAlpha(0.94f);
    private static readonly Color _noteColor = UiTheme.Good.WithAlpha(0.92f);

    public static LiveReload Build()
    {
        var canvas = UiKit.Canvas("LiveReload", SortOrder);
        var reload = canvas.AddComponent<LiveReload>();
        var root = (RectTransform)canvas.Transform;

        var panel = UIObject.Create("Faults", root);
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = Vector2.One;
        panel.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the canvas's full width, so the width here is relative: -40 leaves 20
        // units free on each side. The height of 400 is absolute, because both anchors share one
        // y.
        panel.SizeDelta = new Vector2(-40f, 400f);
        panel.AnchoredPosition = new Vector2(0f, -180f);
        UiKit.Panel(panel, _faultColor, 28f).RaycastTarget = false;
        var title = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(980f, 70f));
        var heading = UiKit.Text(title, "Content check failed; the last good build plays on. Fix and save, or F5.", UiTheme.TextSmall, UiTheme.Gold);
        heading.BestFit = true;
        heading.MinFontSize = (int)(UiTheme.TextSmall * 0.6f);
        heading.MaxFontSize = (int)UiTheme.TextSmall;
        var body = UIObject.Create("Lines", panel);
        body.Stretch();
        body.OffsetMin = new Vector2(30f, 24f);
        // The bottom inset of 24 and this top inset add up to exactly
        // LiveReload.FaultPanelPadding, so the lines get the panel's height less that constant.
        // Change either inset alone and that sum breaks.
        body.OffsetMax = new Vector2(-30f, -(LiveReload.FaultPanelPadding - 24f));
        reload.faultText = UiKit.Text(body, "", 28f, Color.White, TextAnchor.UpperLeft);
        reload.faultText.Wrap = true;
        reload.faultPanel = UiKit.Hidden(panel.SceneObject);

        var note = UiKit.Rect("Note", root, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(760f, 80f));
        UiKit.Panel(note, _noteColor, 40f).RaycastTarget = false;
        reload.noteText = UiKit.FittedText("Label", note, "", UiTheme.TextSmall, Color.White);
        reload.notePanel = UiKit.Hidden(note.SceneObject);
        return reload;
    }
}
