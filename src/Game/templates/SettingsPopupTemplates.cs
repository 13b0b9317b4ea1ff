/*
 * Builds the settings page and the keys page in code and registers both as popup templates. A page
 * builder adds its popup component to the root, makes a card sized for a given number of rows,
 * then fills it from the top with Row. The control helpers (Switch, VolumeSlider, Chevron,
 * PillRow) put a control into a row and record it on that row's SettingsRow, so Row has to run
 * before them. Changes flow from the controls to the popup's handlers through listeners, and the
 * popup keeps references to the toggles, sliders and key slots.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The templates of the two desktop settings pages: the settings page and the keys page, light cards on a dimmed
/// layer with one row per setting, a focus mark for the keys, and the way out at the bottom.
/// </summary>
public static class SettingsPopupTemplates
{
    /// <summary>
    /// Rows repeat every RowHeight + RowGap = 142 units; Card and Row both use this sum, so the
    /// card's height follows when either constant changes.
    /// </summary>
    public const float RowHeight = 128f;
    public const float RowGap = 14f;
    public const float TitleHeight = 150f;
    public const float FooterHeight = 250f;
    public const float KeySlotWidth = 170f;

    /// <summary>
    /// The primary colour at 16% opacity, so the card stays visible through the focus mark.
    /// </summary>
    private static readonly Color _focusColor = UiTheme.Primary.WithAlpha(0.16f);

    /// <summary>
    /// Each path joins PopupManager's prefix with the popup class's own ResourceName, so renaming a
    /// resource there carries over to its registration here.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupSettings.ResourceName, BuildSettings);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupKeys.ResourceName, BuildKeys);
    }

    /// <summary>
    /// The order of the Row calls sets both the position on the card and the order in popup.rows. A
    /// row with a slider and a switch is built once and passed to both helpers, which fill
    /// different fields of the same SettingsRow.
    /// </summary>
    private static void BuildSettings(SceneObject root)
    {
        var popup = root.AddComponent<PopupSettings>();
        // The 8 must match the number of Row calls below, indices 0 to 7. A ninth row added
        // without raising it would run into the space kept for the hint.
        var card = Card(root, Localization.Get("settings_title"), 8);
        var row = 0;
        popup.fullscreenToggle = Switch(Row(popup, card, row++, "Fullscreen", Localization.Get("settings_fullscreen")), popup.OnFullscreenChanged);
        var effects = Row(popup, card, row++, "Effects", Localization.Get("settings_effects"));
        popup.effectsSlider = VolumeSlider(effects, popup.OnEffectsVolumeChanged);
        popup.effectsToggle = Switch(effects, popup.OnEffectsChanged);
        var music = Row(popup, card, row++, "Music", Localization.Get("settings_music"));
        popup.musicSlider = VolumeSlider(music, popup.OnMusicVolumeChanged);
        popup.musicToggle = Switch(music, popup.OnMusicChanged);
        popup.reducedMotionToggle = Switch(Row(popup, card, row++, "ReducedMotion", Localization.Get("settings_reduced_motion")), popup.OnReducedMotionChanged);
        popup.colorBlindToggle = Switch(Row(popup, card, row++, "ColorBlind", Localization.Get("settings_color_blind")), popup.OnColorBlindChanged);
        var keys = Row(popup, card, row++, "Keys", Localization.Get("settings_keys"));
        Chevron(keys, popup.OpenKeys);
        // The slider fixes the 3D view's resolution from half to full; the switch hands it to the frame time.
        var resolution = Row(popup, card, row++, "RenderScale", Localization.Get("settings_render_scale"));
        popup.renderScaleSlider = VolumeSlider(resolution, popup.OnRenderScaleChanged);
        popup.autoRenderScaleToggle = Switch(resolution, popup.OnAutoRenderScaleChanged);
        // The last row takes the index without advancing it, and its null label leaves the full
        // width to the centred button.
        var done = Row(popup, card, row, "Done", null);
        PillRow(done, UiTheme.Primary, Localization.Get("settings_done"), popup.Done);
        Hint(card, Localization.Get("settings_hint"));
    }

    /// <summary>
    /// Lays out one row per KeyAction with a button per key slot, then the reset and done rows,
    /// which are the 2 added to the card's row count.
    /// </summary>
    private static void BuildKeys(SceneObject root)
    {
        var popup = root.AddComponent<PopupKeys>();
        var actions = Enum.GetValues<KeyAction>();
        var card = Card(root, Localization.Get("keys_title"), actions.Length + 2);
        // Matched to the actions by position. Enum.GetValues sorts by numeric value, so this list
        // must follow that order, and an action beyond the fifth would throw an index error until
        // it gets a name here.
        string[] names = ["keys_steer_up", "keys_steer_down", "keys_steer_left", "keys_steer_right", "keys_pause"];
        for (var a = 0; a < actions.Length; a++)
        {
            var line = Row(popup, card, a, actions[a].ToString(), Localization.Get(names[a]));
            for (var s = 0; s < KeyBindings.SlotsPerAction; s++)
            {
                // Copied inside the loop because the click lambda outlives it: a captured s would
                // have reached SlotsPerAction by the time of a click, whereas these locals are new
                // in each pass.
                var action = actions[a];
                var keySlot = s;
                // Counts back from the right edge, so the last slot sits at -24 whatever the slot
                // count. With two slots, slot 0 lands at -(1 * 190) - 24 = -214 and slot 1 at -24.
                var x = -(KeyBindings.SlotsPerAction - 1 - s) * (KeySlotWidth + 20f) - 24f;
                var face = UiKit.Rect("Slot" + s, line, new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(KeySlotWidth, 96f));
                // Flattens action and slot into one index, action by action: with two slots,
                // action 2 and slot 1 give 5. Faces and labels share it, so both lists need room
                // for actions times slots.
                var i = a * KeyBindings.SlotsPerAction + s;
                popup.slotFaces[i] = UiKit.Panel(face, PopupKeys.SlotColor, 22f);
                popup.slotLabels[i] = UiKit.FittedText("Label", face, "", UiTheme.TextBody, Color.White);
                face.SceneObject.AddComponent<Button>().OnClick.AddListener(() => popup.Listen(action, keySlot));
            }
        }
        PillRow(Row(popup, card, actions.Length, "Reset", null), UiTheme.Muted, Localization.Get("keys_reset"), popup.ResetKeys);
        PillRow(Row(popup, card, actions.Length + 1, "Done", null), UiTheme.Primary, Localization.Get("settings_done"), popup.Done);
        // Kept on the popup, unlike the settings page's hint, so its text can be reached after
        // building.
        popup.hint = Hint(card, Localization.Get("keys_hint"));
    }

    // A card tall enough for its rows, the title above them and the hint below.
    private static RectTransform Card(SceneObject root, string title, int rows)
    {
        // Eight rows give 150 + 8 * 142 + 110 = 1396. The last row's gap is counted too, so 124
        // units remain under it, and the hint, reaching from 24 to 104, fits with 20 to spare.
        var card = GenericPopupTemplates.Card(root, TitleHeight + rows * (RowHeight + RowGap) + 110f);
        var heading = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(800f, 110f));
        UiKit.Text(heading, title, UiTheme.TextLarge, UiTheme.Ink);
        return card;
    }

    // A full-width row of the card, its label on the left (none for a button row) and its focus mark behind it.
    private static RectTransform Row(DesktopPopup popup, RectTransform card, int index, string name, string? label)
    {
        // Anchored to the card's top edge and stretched across it; the -48 leaves 24 units free on
        // either side. Index 0 starts 150 below the top and index 3 at 150 + 3 * 142 = 576.
        var rect = UIObject.Create(name, card);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-48f, RowHeight);
        rect.AnchoredPosition = new Vector2(0f, -TitleHeight - index * (RowHeight + RowGap));
        // Created before the label and controls so that they draw over it, and taken out of
        // raycasts so it can't catch their clicks.
        var mark = UiKit.Fill("Focus", rect);
        UiKit.Panel(mark, _focusColor, 30f).RaycastTarget = false;
        var row = rect.SceneObject.AddComponent<SettingsRow>();
        row.focusMark = UiKit.Hidden(mark.SceneObject);
        popup.rows.Add(row);
        if (label is not null)
        {
            var text = UIObject.Create("Label", rect);
            text.AnchorMin = Vector2.Zero;
            // The caption gets the left 55% of the row and shrinks between the two font sizes to
            // fit; VolumeSlider narrows this area further.
            text.AnchorMax = new Vector2(0.55f, 1f);
            text.OffsetMin = new Vector2(28f, 0f);
            text.OffsetMax = Vector2.Zero;
            var caption = UiKit.Text(text, label, UiTheme.TextBody, UiTheme.Ink, TextAnchor.MiddleLeft);
            caption.BestFit = true;
            caption.MaxFontSize = (int)UiTheme.TextBody;
            caption.MinFontSize = (int)UiTheme.TextSmall;
        }
        return rect;
    }

    // A sliding switch at the row's right end.
    private static Toggle Switch(RectTransform row, Action<bool> changed)
    {
        var rect = UiKit.Rect("Switch", row, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(150f, 80f));
        var track = UiKit.Panel(rect, UiTheme.Muted, 40f);
        var knob = UiKit.Rect("Knob", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        UiKit.Panel(knob, Color.White, 32f).RaycastTarget = false;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(on => changed(on));
        var look = rect.SceneObject.AddComponent<SwitchLook>();
        look.track = track;
        look.knob = knob;
        // Needs a rect made by Row: without a SettingsRow on it, this assignment throws. The other
        // control helpers have the same requirement.
        row.SceneObject.GetComponent<SettingsRow>()!.toggle = toggle;
        return toggle;
    }

    // A volume slider left of the row's switch: a track, its fill and a round handle. The row's caption ends
    // short of it, so a long one shrinks instead of running under the track.
    private static Slider VolumeSlider(RectTransform row, Action<float> changed)
    {
        const float right = 200f, width = 300f;
        var rect = UiKit.Rect("Volume", row, new Vector2(1f, 0.5f), new Vector2(-right, 0f), new Vector2(width, 96f));
        // Trades the 55% limit for a fixed distance of 200 + 300 = 500 from the row's right edge.
        // In a row 900 wide, the caption would end at 400 instead of 495. Without a label there is
        // nothing to narrow.
        if (row.Find("Label") is RectTransform caption)
        {
            caption.AnchorMax = Vector2.One;
            caption.OffsetMax = new Vector2(-(right + width), 0f);
        }
        // Invisible, but it covers the whole 300 by 96 area and remains a raycast target, while
        // the thinner track, fill and handle are excluded; a press beside the narrow track still
        // reaches the slider.
        UiKit.Panel(rect, Color.Clear, 0f);
        var track = UiKit.Rect("Track", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 20f));
        UiKit.Panel(track, UiTheme.Muted.WithAlpha(0.45f), 10f).RaycastTarget = false;
        var fill = UiKit.Fill("Fill", track);
        UiKit.Panel(fill, UiTheme.Primary, 10f).RaycastTarget = false;
        var handle = UiKit.Rect("Handle", track, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        UiKit.Panel(handle, UiTheme.Primary, 26f).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set before the listener is added, so this starting value isn't reported to the popup as
        // a change by the player.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(v => changed(v));
        row.SceneObject.GetComponent<SettingsRow>()!.slider = slider;
        return slider;
    }

    // A round arrow button at the row's right end that opens another page.
    private static void Chevron(RectTransform row, Action open)
    {
        var rect = UiKit.Rect("Open", row, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(150f, 80f));
        var button = UiKit.TextButton(rect, UiTheme.Ink, "▶", Color.White);
        button.OnClick.AddListener(open);
        row.SceneObject.GetComponent<SettingsRow>()!.button = button;
    }

    /// <summary>
    /// Centres a wide button in a row made without a label; its height of 112 leaves 8 units above
    /// and below within RowHeight.
    /// </summary>
    private static void PillRow(RectTransform row, Color face, string caption, Action click)
    {
        var rect = UiKit.Rect("Button", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 112f));
        var button = UiKit.TextButton(rect, face, caption, Color.White);
        button.OnClick.AddListener(click);
        row.SceneObject.GetComponent<SettingsRow>()!.button = button;
    }

    /// <summary>
    /// Pins a line of small text to the card's bottom edge, 30 units in from either side. A long
    /// translation shrinks to as little as 70% of the small size; the label is returned for callers
    /// that change it later.
    /// </summary>
    private static Label Hint(RectTransform card, string text)
    {
        var rect = UIObject.Create("Hint", card);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-60f, 80f);
        rect.AnchoredPosition = new Vector2(0f, 24f);
        var label = UiKit.Text(rect, text, UiTheme.TextSmall, UiTheme.Muted);
        label.BestFit = true;
        label.MaxFontSize = (int)UiTheme.TextSmall;
        label.MinFontSize = (int)(UiTheme.TextSmall * 0.7f);
        return label;
    }
}
