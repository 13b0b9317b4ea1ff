/*
 * Builds the widget trees of the level-end popups in code and registers one builder per popup with
 * the asset system, plus a small trial popup. A builder receives an empty root, attaches the popup
 * component first, then lays out children and passes that component's methods as click callbacks.
 * Parts the popup drives later are stored in its fields during the build, and those that must not
 * show at first are hidden or scaled to zero. Positions are mostly fractions of the parent,
 * measured from the bottom, plus an offset in layout units. Heading and Offer hold the layout
 * shared within the fail popup.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The templates of the popups that close a level: the two-page fail popup with its mission progress row, the
/// boss-win celebration and the mission-completed panel. Laid out for the 1080 × 1920 reference around the
/// screen's middle, with the bottom strip left to the banner.
/// </summary>
public static class EndPopupTemplates
{
    private static readonly Color _hint = Color.FromHex("#C3CAD8");

    /// <summary>
    /// Each key joins the common prefix to the popup class's own ResourceName, so a lookup has to
    /// be made from the same two constants to reach its builder.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupMissionFail.ResourceName, BuildMissionFail);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + Popupwinboss.ResourceName, BuildWinBoss);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupMissionCompleted.ResourceName, BuildMissionCompleted);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + Uitest.ResourceName, BuildTest);
    }

    // A dimmed layer and a way to close it: enough to try a layout on.
    private static void BuildTest(SceneObject root)
    {
        // The component has to exist before the link below is made, since the click callback is
        // bound to this instance.
        var popup = root.AddComponent<Uitest>();
        var card = GenericPopupTemplates.Card(root, 420f);
        var close = UiKit.Rect("btnClose", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 96f));
        PopupKit.TextLink(close, Localization.Get("ok"), popup.OnCloseBtnClick);
    }

    // Children in order: the offers (0), the last chance (1), and the mission's progress row last.
    private static void BuildMissionFail(SceneObject root)
    {
        var popup = root.AddComponent<PopupMissionFail>();
        popup.isModal = true;
        var rect = PopupKit.Layer(root);

        var offers = UiKit.Fill("keepPlayingContainer", rect);
        // Heading returns the smaller hint line, not the title, so lblCause is the text under the
        // title. It holds the general hint until something replaces it.
        popup.lblCause = Heading(offers, Localization.Get("fail_title"), Localization.Get("fail_hint"), UiTheme.Danger);
        var heart = UiKit.Rect("Heart", offers, new Vector2(0.5f, 0.535f), Vector2.Zero, new Vector2(220f, 220f));
        UiKit.Icon(heart, PopupIcons.Load(PopupIcons.Heart));
        PopupKit.Pulse(heart.SceneObject, 1.08f);
        (popup.btnRevive, popup.lblReviveHint) = Offer(offers, "btnRevive", 0.42f, UiTheme.Good, Localization.Get("fail_revive"), Localization.Get("fail_revive_hint"), popup.OnReviveClick);
        (popup.btnKeepPlaying, popup.lblKeepPlayingHint) = Offer(offers, "btnKeepPlaying", 0.29f, UiTheme.Primary, Localization.Get("fail_keep_playing"), Localization.Get("fail_keep_playing_hint"), popup.OnKeepPlayingClick);
        // Third step of the column: the offers are anchored at 0.42 and 0.29 and this link at
        // 0.17. On the 1920-high reference that is about 250 units between the offers, then about
        // 230 down to here.
        var decline = UiKit.Rect("btnNoThanks", offers, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(420f, 96f));
        var noThanks = PopupKit.TextLink(decline, Localization.Get("no_thanks"), popup.OnNoThanksClick);
        popup.keepPlayingContainer = offers.SceneObject;
        // Entries are added in the same top-to-bottom order as the buttons on screen. The second
        // value is the corner radius: the link has no pill shape, so it gets 48, half of its 96
        // height, which rounds its ends fully.
        popup.offersFocus.Add(popup.btnRevive, UiTheme.PillRadius);
        popup.offersFocus.Add(popup.btnKeepPlaying, UiTheme.PillRadius);
        popup.offersFocus.Add(noThanks, 48f);

        var last = UiKit.Fill("lastChanceContainer", rect);
        // The returned hint label is dropped here, so this page keeps the wording it is built
        // with.
        Heading(last, Localization.Get("fail_last_title"), Localization.Get("fail_last_hint"), UiTheme.Gold);
        var flag = UiKit.Rect("Flag", last, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        UiKit.Icon(flag, PopupIcons.Load(PopupIcons.Flag));
        var lose = UiKit.Rect("btnLoseProgress", last, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(700f, 150f));
        PopupKit.Pill(lose, UiTheme.Danger, Localization.Get("fail_lose_progress"), Color.White, null, popup.OnLoseProgressClick);
        // Hidden switches the object off and returns it, so the field is filled in the same step.
        // The popup therefore starts on the offers page.
        popup.lastChanceContainer = UiKit.Hidden(last.SceneObject);

        // Between the heading and the offers, clear of the battle screen's own row at the top.
        HudTemplates.BuildMissionProgress(rect.Transform, new Vector2(0.5f, 0.66f), Vector2.Zero);
    }

    // Children in order: the boss picture (0) with its cross (its child 0), then the reward panel.
    private static void BuildWinBoss(SceneObject root)
    {
        var popup = root.AddComponent<Popupwinboss>();
        popup.isModal = true;
        var rect = PopupKit.Layer(root);

        var boss = UiKit.Rect("imgBoss", rect, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(BossPortraits.LargeSize, BossPortraits.LargeSize));
        // Created without a sprite; the picture has to be set before the boss is revealed.
        UiKit.Icon(boss, null);
        // Zero scale keeps the portrait unseen while its object stays active, so it must be scaled
        // up to appear.
        boss.LocalScale = Vector3.Zero;
        popup.imgBoss = boss.SceneObject;
        // As a child of the portrait, the cross follows its scale: it shows only once the portrait
        // has grown and the cross itself has been activated.
        var cross = UiKit.Rect("Cross", boss, PopupKit.Centre, Vector2.Zero, new Vector2(340f, 340f));
        UiKit.Icon(cross, PopupIcons.Load(PopupIcons.Stamp));
        UiKit.Hidden(cross.SceneObject);

        var panel = UiKit.Fill("panel", rect);
        PopupKit.Line(panel, "Title", 0.8f, Vector2.Zero, new Vector2(1000f, 130f), Localization.Get("winboss_title"), UiTheme.TextTitle, UiTheme.Gold);
        PopupKit.Line(panel, "Subtitle", 0.8f, new Vector2(0f, -100f), new Vector2(1000f, 60f), Localization.Get("winboss_hint"), UiTheme.TextBody, _hint);
        var wheel = UiKit.Rect("whell", panel, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(760f, 760f));
        UiKit.Icon(wheel, PopupIcons.Load(PopupIcons.Sunburst));
        popup.whell = wheel.SceneObject;
        var pile = UiKit.Rect("valy", panel, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(140f, 140f));
        UiKit.Icon(pile, PopupIcons.Load(PopupIcons.CoinPile));
        // Revealing the panel does not reveal the pile, which also has to be scaled up from zero.
        pile.LocalScale = Vector3.Zero;
        popup.valy = pile.SceneObject;
        var amount = UiKit.Rect("txtMonney", panel, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(800f, 150f));
        popup.txtMonney = UiKit.Text(amount, "", 120f, UiTheme.Gold);

        var triple = UiKit.Rect("btnX3", panel, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(700f, 150f));
        PopupKit.Pill(triple, UiTheme.Good, Localization.Get("winboss_triple"), Color.White, PopupIcons.Video, popup.onclickX3);
        popup.btnX3 = triple.SceneObject;
        var decline = UiKit.Rect("btnNoThank", panel, new Vector2(0.5f, 0.32f), new Vector2(0f, -140f), new Vector2(420f, 96f));
        PopupKit.TextLink(decline, Localization.Get("no_thanks"), popup.onClickNoThank);
        popup.btnNoThank = UiKit.Hidden(decline.SceneObject);
        // Takes exactly the same place and size as btnX3, so only one of the two should be active
        // at a time; this one starts hidden.
        var next = UiKit.Rect("btnNext", panel, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(700f, 150f));
        PopupKit.Pill(next, UiTheme.Primary, Localization.Get("next_mission"), Color.White, null, popup.onclicknext);
        popup.btnNext = UiKit.Hidden(next.SceneObject);
        // Hides the whole reward page with one switch. btnNoThank and btnNext carry their own
        // hidden state, so they stay off when the panel is turned on.
        popup.panel = UiKit.Hidden(panel.SceneObject);
    }

    private static void BuildMissionCompleted(SceneObject root)
    {
        var popup = root.AddComponent<PopupMissionCompleted>();
        popup.isModal = true;
        var card = GenericPopupTemplates.Card(root, 620f);
        // The title is anchored to the card's top edge, the bonus to its centre and the button to
        // its bottom edge, so a change of card size shifts them apart or together without altering
        // the edge margins.
        var title = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(780f, 110f));
        UiKit.Text(title, Localization.Get("mission_complete"), UiTheme.TextLarge, UiTheme.Ink);
        var bonus = UiKit.Rect("txtbonus", card, PopupKit.Centre, new Vector2(0f, 30f), new Vector2(780f, 120f));
        popup.txtbonus = UiKit.Text(bonus, "", 80f, Color.FromHex("#D98A0B"));
        var next = UiKit.Rect("btnNextMission", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(640f, 140f));
        PopupKit.Pill(next, UiTheme.Primary, Localization.Get("next_mission"), Color.White, null, popup.OnNextMissionClick);
    }

    /// <summary>
    /// Both lines share the anchor 0.81, with the hint 110 units lower, so the pair moves as one.
    /// Only the hint is returned, for callers that change its text later.
    /// </summary>
    private static Label Heading(RectTransform page, string title, string hint, Color color)
    {
        PopupKit.Line(page, "Title", 0.81f, Vector2.Zero, new Vector2(1000f, 130f), title, UiTheme.TextTitle, color);
        var line = PopupKit.Line(page, "Hint", 0.81f, new Vector2(0f, -110f), new Vector2(900f, 120f), hint, UiTheme.TextBody, _hint);
        line.Wrap = true;
        return line;
    }

    // A rewarded offer: its pill with the video mark and, under it, what it gives.
    private static (Button Button, Label Hint) Offer(RectTransform page, string name, float y, Color face, string caption, string hint, Action onClick)
    {
        // The pill and its hint use the same y, so moving an offer takes one number. The hint
        // object is named after the button: "btnRevive" gives "btnReviveHint".
        var rect = UiKit.Rect(name, page, new Vector2(0.5f, y), Vector2.Zero, new Vector2(700f, 150f));
        var button = PopupKit.Pill(rect, face, caption, Color.White, PopupIcons.Video, onClick);
        var line = PopupKit.Line(page, name + "Hint", y, new Vector2(0f, -100f), new Vector2(900f, 50f), hint, UiTheme.TextSmall, _hint);
        return (button, line);
    }
}
