/*
 * Registers the pause popup under PopupManager's prefix plus PopupPause's own resource name, so
 * loading that path runs Build on a fresh root. Build puts the PopupPause component on first,
 * because the hint text and the buttons are then stored in it.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>The pause menu's template: a dimmed layer over everything, the banner, the keys' line and three buttons.</summary>
public static class PausePopupTemplate
{
    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    public static void Register() =>
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupPause.ResourceName, Build);

    private static void Build(SceneObject root)
    {
        var popup = root.AddComponent<PopupPause>();
        var layer = (RectTransform)root.Transform;
        layer.Stretch();
        // The layer takes every click, so nothing beneath it can be worked while the game stands still.
        UiKit.Panel(layer, UiTheme.Scrim, 0f);
        UiKit.Text(UiKit.Rect("Title", layer, _centre, new Vector2(0f, 330f), new Vector2(900f, 140f)), Localization.Get("paused"), UiTheme.TextTitle, Color.White);
        // Starts empty and is kept on the popup, so the line can be filled in later.
        popup.hint = UiKit.Text(UiKit.Rect("Hint", layer, _centre, new Vector2(0f, 220f), new Vector2(900f, 70f)), "", UiTheme.TextBody, Color.White);
        // ScreenBattle.Instance is read at the click, not while building. Rows are 170 apart and
        // 130 high, leaving gaps of 40.
        Button(popup, layer, "btnResume", 60f, UiTheme.Good, "pause_resume", () => ScreenBattle.Instance.Resume());
        Button(popup, layer, "btnPauseSettings", -110f, UiTheme.Primary, "pause_settings", () => ScreenBattle.Instance.OpenDesktopSettings());
        Button(popup, layer, "btnPauseRestart", -280f, UiTheme.Danger, "pause_restart", () => ScreenBattle.Instance.Home());
    }

    private static void Button(PopupPause popup, RectTransform layer, string name, float y, Color face, string caption, Action click)
    {
        var rect = UiKit.Rect(name, layer, _centre, new Vector2(0f, y), new Vector2(600f, 130f));
        // Buttons join the focus list in the order of the calls above, top to bottom.
        popup.focus.Add(PopupKit.Pill(rect, face, Localization.Get(caption), Color.White, null, click), 65f);
    }
}
