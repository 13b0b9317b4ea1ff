/*
 * Registers builders for the mission intro and the skill choice, each of which fills a root object
 * it is given. A builder adds the popup component first, then lays out the children, stores them
 * in the component's fields and binds its methods to the buttons. BuildChooseSkills gets its reels
 * from BuildReel, which stacks cards from BuildItem on a strip and prepares, but does not start,
 * the tween that slides it. Labels and pictures left empty here are reached later through those
 * fields or by child order.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The templates of the two popups that open a level: the mission intro and the skill choice with its three reels.
/// Laid out for the 1080 × 1920 reference around the screen's middle, with the bottom strip left to the banner.
/// </summary>
public static class StartPopupTemplates
{
    public const int ReelCount = 3;
    /// <summary>
    /// Includes the final card, so each row of _decoys needs at least ItemsPerReel − 1 = 5 codes,
    /// and there must be a row for each reel. Fewer would make BuildReel index past the end.
    /// </summary>
    public const int ItemsPerReel = 6;
    /// <summary>
    /// Size of a card, of the reel's window and of its strip alike. The slide moves in steps of
    /// this height, so one card exactly fills the window when it stops.
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 600f);
    public const float ReelGap = 36f;

    // The cards the reels spin past before stopping on the offer, one sequence per reel.
    private static readonly SkillCode[][] _decoys =
    [
        [SkillCode.BUFF_MONEY, SkillCode.WEAPON_GUN, SkillCode.BUFF_VAMPIRE, SkillCode.BUFF_HP, SkillCode.WEAPON_SWORD_CRIT],
        [SkillCode.BUFF_DAMAGE, SkillCode.WEAPON_SHURIKEN, SkillCode.BUFF_MONEY_X2, SkillCode.WEAPON_GUN_TRIPLET, SkillCode.BUFF_MOVE_SPEED],
        [SkillCode.WEAPON_GUN_HEADSHOT, SkillCode.BUFF_HP, SkillCode.WEAPON_SHURIKEN_JUMP, SkillCode.BUFF_DAMAGE, SkillCode.WEAPON_SWORD],
    ];

    /// <summary>
    /// The keys join PopupManager's prefix to each popup's own ResourceName, so a renamed resource
    /// keeps its template as long as both sides use the constant.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupStart.ResourceName, BuildStart);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupChooseSkills.ResourceName, BuildChooseSkills);
    }

    // Children in order: the heading (0), the boss group (1) whose child 1 is the ring holding the picture (its
    // child 0), and the start button (2).
    private static void BuildStart(SceneObject root)
    {
        var popup = root.AddComponent<PopupStart>();
        popup.isModal = true;
        var rect = PopupKit.Layer(root);

        var heading = UiKit.Rect("Heading", rect, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000f, 260f));
        popup.txtMissionNumber = PopupKit.Line(heading, "txtMissionNumber", 1f, new Vector2(0f, -40f), new Vector2(900f, 70f), "", UiTheme.TextBody, UiTheme.Gold);
        popup.txtNameMission = PopupKit.Line(heading, "txtNameMission", 0.5f, new Vector2(0f, -30f), new Vector2(980f, 130f), "", UiTheme.TextTitle, Color.White);

        var group = UiKit.Rect("imgMonster", rect, PopupKit.Centre, new Vector2(0f, 60f), new Vector2(760f, 760f));
        // The group stays active but has no size, so it is invisible until something scales it up.
        group.LocalScale = Vector3.Zero;
        popup.imgMonster = group.SceneObject;
        // Created before the ring so that the ring becomes child 1 of the group, the index by
        // which the picture is found. Put new children after the ring.
        var glow = UiKit.Rect("Glow", group, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640f, 640f));
        UiKit.Icon(glow, PopupIcons.Load(PopupIcons.Sunburst));
        // A radius of 190 on a 380 square makes a circle, and the 344 picture leaves a rim of 18
        // units around it.
        var ring = UiKit.Rect("Ring", group, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(380f, 380f));
        UiKit.Panel(ring, UiTheme.Danger, 190f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Picture", ring, PopupKit.Centre, Vector2.Zero, new Vector2(344f, 344f)), null);
        popup.nameMonster = PopupKit.Line(group, "nameMonster", 0.2f, Vector2.Zero, new Vector2(900f, 80f), "", UiTheme.TextLarge, Color.White);
        var reward = UiKit.Rect("Reward", group, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(560f, 100f));
        UiKit.Panel(reward, UiTheme.Panel, 50f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Coin", reward, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(72f, 72f)), HudIcons.Load(HudIcons.Coin));
        var money = UIObject.Create("txtMoney", reward);
        money.Stretch();
        // The left inset clears the coin, which starts at 18 and is 72 wide: 18 + 72 = 90. With 24
        // off the right, 446 of the 560 units remain for the amount, which shrinks to fit.
        money.OffsetMin = new Vector2(90f, 0f);
        money.OffsetMax = new Vector2(-24f, 0f);
        popup.txtMoney = UiKit.Text(money, "", UiTheme.TextLarge, UiTheme.Gold);
        popup.txtMoney.BestFit = true;
        popup.txtMoney.MinFontSize = (int)UiTheme.TextSmall;
        popup.txtMoney.MaxFontSize = (int)UiTheme.TextLarge;

        var start = UiKit.Rect("btnStart", rect, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(620f, 160f));
        PopupKit.Pill(start, UiTheme.Good, Localization.Get("popup_start"), Color.White, null, popup.Dismissss);
        // Hidden in two ways, by zero scale and by being inactive, so showing the button takes
        // both activating it and scaling it up.
        start.LocalScale = Vector3.Zero;
        popup.btnStart = UiKit.Hidden(start.SceneObject);
    }

    private static void BuildChooseSkills(SceneObject root)
    {
        var popup = root.AddComponent<PopupChooseSkills>();
        popup.isModal = true;
        var rect = PopupKit.Layer(root);
        PopupKit.Line(rect, "Title", 0.84f, Vector2.Zero, new Vector2(1000f, 120f), Localization.Get("skills_title"), UiTheme.TextTitle, Color.White);
        PopupKit.Line(rect, "Subtitle", 0.84f, new Vector2(0f, -96f), new Vector2(1000f, 60f), Localization.Get("skills_hint"), UiTheme.TextSmall, UiTheme.Muted);

        var wallet = UiKit.Rect("Money", rect, PopupKit.Centre, new Vector2(0f, 450f), new Vector2(320f, 96f));
        UiKit.Panel(wallet, Color.White.WithAlpha(0.1f), 48f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Coin", wallet, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(72f, 72f)), HudIcons.Load(HudIcons.Coin));
        var money = UiKit.Rect("lblMoney", wallet, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(200f, 80f));
        popup.lblMoney = UiKit.Text(money, "", UiTheme.TextLarge, UiTheme.Gold, TextAnchor.MiddleRight);

        // 3 × 300 + 2 × 36 = 972, which leaves 54 units at each side of the 1080 reference.
        var width = ReelCount * CardSize.X + (ReelCount - 1) * ReelGap;
        for (var i = 0; i < ReelCount; i++)
        {
            // Centre of reel i, measured from the middle of the row: −486 + 150 = −336 for the
            // first, then 0 and 336.
            var x = -width * 0.5f + CardSize.X * 0.5f + i * (CardSize.X + ReelGap);
            var reel = BuildReel(rect, i, new Vector2(x, 40f));
            popup.skillScrollerList.Add(reel);
            // The last card is the one in view when the strip stops, so its button stands for the
            // reel. The rect passed along is the window, which does not move, with the window's
            // own corner radius of 44.
            popup.offerFocus.Add(reel.skillItemsList[^1].Button!, (RectTransform)reel.Transform, 44f);
        }

        var ads = UiKit.Rect("btnAds", rect, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(560f, 140f));
        // The caption is the bonus after a coin: "(video) + (coin) 60".
        PopupKit.Pill(ads, UiTheme.Good, null, Color.White, PopupIcons.Video, popup.ClickToReview);
        UiKit.Text(UiKit.Rect("Plus", ads, PopupKit.Centre, new Vector2(-20f, 0f), new Vector2(60f, 100f)), "+", UiTheme.TextLarge, Color.White);
        UiKit.Icon(UiKit.Rect("Coin", ads, PopupKit.Centre, new Vector2(44f, 0f), new Vector2(76f, 76f)), HudIcons.Load(HudIcons.Coin));
        // Spans 90 to 250 from the pill's centre, after the coin that ends at 82 and inside the
        // half-width of 280.
        var bonus = UiKit.Rect("textbonusReview", ads, PopupKit.Centre, new Vector2(170f, 0f), new Vector2(160f, 100f));
        popup.textbonusReview = UiKit.Text(bonus, "", UiTheme.TextLarge, Color.White, TextAnchor.MiddleLeft);
        popup.btnAds = UiKit.Hidden(ads.SceneObject);

        // Shares the anchor of btnAds and sits 150 lower, which leaves about 44 units between the
        // two.
        var refuse = UiKit.Rect("btnNothank", rect, new Vector2(0.5f, 0.22f), new Vector2(0f, -150f), new Vector2(420f, 96f));
        PopupKit.TextLink(refuse, Localization.Get("no_thanks"), popup.Nothanksclick);
        popup.btnNothank = UiKit.Hidden(refuse.SceneObject);
    }

    // A window of one card's size clipping a strip of cards that slides up until its last card is in view.
    private static SkillScroller BuildReel(RectTransform parent, int index, Vector2 position)
    {
        var window = UiKit.Rect("Reel" + (index + 1), parent, PopupKit.Centre, position, CardSize);
        UiKit.Panel(window, UiTheme.Track, 44f).RaycastTarget = false;
        // Clips the strip to the window. Without it the other five cards would show above and
        // below the reel.
        window.SceneObject.AddComponent<RectMask>();
        var reel = window.SceneObject.AddComponent<SkillScroller>();

        var strip = UiKit.Rect("Panel", window, PopupKit.Centre, Vector2.Zero, CardSize);
        for (var i = 0; i < ItemsPerReel; i++)
        {
            var item = BuildItem(strip, i);
            // The last card gets no skill here, as its place is kept for the offer. The others
            // take their decoys in order, so i runs from 0 to 4 within the row.
            if (i < ItemsPerReel - 1)
                item.Init(_decoys[index][i], null);
            reel.skillItemsList.Add(item);
        }
        var spin = strip.SceneObject.AddComponent<TweenPositionComponent>();
        spin.From = Vector3.Zero;
        // Card i lies i × 600 below the strip's origin, so the last one is at −3000. Raising the
        // strip by 5 × 600 = 3000 brings it to the window's centre.
        spin.To = new Vector3(0f, (ItemsPerReel - 1) * CardSize.Y, 0f);
        // Gives 1.1, 1.45 and 1.8 seconds, so reels started together stop one after another from
        // left to right.
        spin.Duration = 1.1f + 0.35f * index;
        // Overshoots the end and settles back, so a little of the track shows below the last card
        // for a moment.
        spin.Ease = Ease.OutBack;
        spin.IgnoreTimeScale = true;
        // Kept off so the reel rests on its first card until the tween is enabled through
        // reel.tweenPanel.
        spin.Enabled = false;
        reel.tweenPanel = spin;
        // Attached to the window and not the strip, so the number stays in the corner while the
        // cards slide.
        PopupKit.KeyBadge(window, new Vector2(0f, 1f), new Vector2(18f, -18f), (index + 1).ToString());
        return reel;
    }

    /// <summary>
    /// Makes one blank card, placed by its index below the one before it. Skill pictures and texts
    /// start empty, and the item's fields hold the widgets to fill. Decoys and the final card are
    /// built alike, click handler included.
    /// </summary>
    private static SkillItem BuildItem(RectTransform strip, int index)
    {
        var rect = UiKit.Rect("Item" + index, strip, PopupKit.Centre, new Vector2(0f, -index * CardSize.Y), CardSize);
        var item = rect.SceneObject.AddComponent<SkillItem>();
        item.skillBG = UiKit.Panel(rect, UiTheme.Card, 44f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(item.OnSkillItemClick);
        var icon = UiKit.Rect("skillIcon", rect, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(PictureCollections.SkillIconSize, PictureCollections.SkillIconSize));
        item.skillIcon = UiKit.Icon(icon, null);
        item.lblSkillName = PopupKit.Line(rect, "lblSkillName", 1f, new Vector2(0f, -280f), new Vector2(270f, 110f), "", UiTheme.TextBody, UiTheme.Ink);
        // Wrapping lets a long name break within its 270 units instead of running past the 300
        // wide card.
        item.lblSkillName.Wrap = true;
        item.lblSkillNameSkill = PopupKit.Line(rect, "lblSkillNameSkill", 1f, new Vector2(0f, -380f), new Vector2(270f, 100f), "", UiTheme.TextSmall, Color.FromHex("#5A6275"));
        item.lblSkillNameSkill.Wrap = true;
        var price = UiKit.Rect("Price", rect, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(220f, 90f));
        UiKit.Panel(price, UiTheme.Ink, 45f).RaycastTarget = false;
        // Fills the price pill and can shrink from 56 to 36, since FittedText cuts 56 × 0.66 =
        // 36.96 to a whole number.
        item.lblSkillDescription = UiKit.FittedText("lblSkillDescription", price, "", UiTheme.TextLarge, UiTheme.Gold);
        return item;
    }
}
