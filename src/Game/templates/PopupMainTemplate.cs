using Pelto.GUI;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The main menu popup's template for the 1080 × 1920 reference. Over the level: the drag hint above the stick
/// and the characters button on the left (group 0), the lucky spin entry on the right (group 1). The character room
/// (group 2) covers the screen (the battle's HUD and stick step aside meanwhile): a header with back and the money, the name and rank over the 3D preview (which the
/// preview stage draws in front of the camera, in the gap the room leaves), arrows either side, the stats card and
/// one action button. Group 3 is the popup's own spin panel, empty here: the wheel is the game manager's panel.
/// </summary>
public static class PopupMainTemplate
{
    public const float SideButtonWidth = 230f;
    public const float SideButtonHeight = 270f;
    public const float ActionWidth = 640f;
    public const float ActionHeight = 160f;

    /// <summary>Where the menu's side buttons sit, as a share of the screen's height.</summary>
    public const float SideButtonHeightShare = 0.6f;

    /// <summary>Where the room's arrows sit, as a share of the screen's height (level with the preview's middle).</summary>
    public const float ArrowHeightShare = 0.45f;

    /// <summary>The stats card's place, as a share of the screen's height, just under the preview's feet.</summary>
    public const float StatsHeightShare = 0.255f;

    public const int LevelUpSparks = 10;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    public static void Build(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        var popup = root.AddComponent<PopupMain>();
        BuildMenu(popup, UiKit.Fill("Menu", rect));
        BuildSpinEntry(popup, UiKit.Fill("SpinEntry", rect));
        var room = UiKit.Fill("CharacterRoom", rect);
        BuildRoom(popup, room);
        room.SceneObject.SetActive(false);
        UiKit.Hidden(UiKit.Fill("SpinPanel", rect).SceneObject);
    }

    private static void BuildMenu(PopupMain popup, RectTransform menu)
    {
        var drag = UiKit.Rect("btnDragToMove", menu, new Vector2(0.5f, 0f), new Vector2(0f, 770f), new Vector2(700f, 130f));
        UiKit.Panel(drag, UiTheme.Panel, 65f);
        UiKit.Icon(UiKit.Rect("Tap", drag, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(110f, 110f)), HudIcons.Load(HudIcons.Tap));
        UiKit.Text(UiKit.Rect("Label", drag, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(520f, 100f)), "DRAG TO MOVE", UiTheme.TextLarge, Color.White);
        drag.SceneObject.AddComponent<Button>().OnClick.AddListener(popup.DragToMoe);
        Pulse(drag.SceneObject);

        var hero = SideButton(menu, "btnHeroes", new Vector2(0f, SideButtonHeightShare), new Vector2(UiTheme.Margin, 0f), MenuIcons.Characters, "HEROES");
        hero.OnClick.AddListener(popup.HeroOnclick);
    }

    private static void BuildSpinEntry(PopupMain popup, RectTransform group)
    {
        var spin = SideButton(group, "btnSpin", new Vector2(1f, SideButtonHeightShare), new Vector2(-UiTheme.Margin, 0f), MenuIcons.Wheel, "SPIN");
        spin.OnClick.AddListener(popup.SprenOnclick);
        var button = (RectTransform)spin.Transform;
        var countdown = UiKit.Rect("Countdown", button, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(200f, 40f));
        popup.spinCountdown = UiKit.Text(countdown, "", UiTheme.TextSmall, UiTheme.Gold);
        var badge = UiKit.Rect("Badge", button, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(76f, 76f));
        UiKit.Panel(badge, UiTheme.Danger, 38f).RaycastTarget = false;
        popup.spinCount = UiKit.Text(UiKit.Fill("Count", badge), "", UiTheme.TextBody, Color.White);
    }

    private static void BuildRoom(PopupMain popup, RectTransform room)
    {
        var header = UIObject.Create("Header", room);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 170f);
        UiKit.Panel(header, UiTheme.Ink.WithAlpha(0.92f), 0f).RaycastTarget = false;
        var back = UiKit.Rect("btnBack", header, new Vector2(0f, 0.5f), new Vector2(UiTheme.Margin, 0f), new Vector2(120f, 120f));
        popup.btnBack = UiKit.IconButton(back, MenuIcons.Load(MenuIcons.Back), popup.Back);
        UiKit.Text(UiKit.Rect("Title", header, _centre, Vector2.Zero, new Vector2(480f, 90f)), "CHARACTERS", UiTheme.TextLarge, Color.White);
        popup.Moneytxt = MoneyPill(header);

        var name = UiKit.Rect("NameCharacter", room, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 110f));
        popup.NameCharacter = UiKit.Text(name, "", 84f, Color.White);
        popup.NameCharacter.BestFit = true;
        popup.NameCharacter.MaxFontSize = 84;
        popup.NameCharacter.MinFontSize = 56;
        var rank = UiKit.Rect("Rank", room, new Vector2(0.5f, 1f), new Vector2(0f, -322f), new Vector2(480f, 76f));
        UiKit.Panel(rank, UiTheme.Track, 38f).RaycastTarget = false;
        popup.Leveltxt = UiKit.FittedText("Leveltxt", rank, "", UiTheme.TextBody, UiTheme.Gold);
        var inUse = UiKit.Rect("TxtSelect", room, new Vector2(0.5f, 1f), new Vector2(30f, -414f), new Vector2(220f, 70f));
        popup.TxtSelect = UiKit.Text(inUse, "IN USE", UiTheme.TextBody, UiTheme.Good, TextAnchor.MiddleLeft);
        UiKit.Icon(UiKit.Rect("Check", inUse, new Vector2(0f, 0.5f), new Vector2(-76f, 0f), new Vector2(64f, 64f)), MenuIcons.Load(MenuIcons.Check));

        var prev = UiKit.Rect("btnPrev", room, new Vector2(0f, ArrowHeightShare), new Vector2(16f, 0f), new Vector2(150f, 150f));
        UiKit.IconButton(prev, MenuIcons.Load(MenuIcons.Previous), popup.Prev);
        var next = UiKit.Rect("btnNext", room, new Vector2(1f, ArrowHeightShare), new Vector2(-16f, 0f), new Vector2(150f, 150f));
        UiKit.IconButton(next, MenuIcons.Load(MenuIcons.Next), popup.Next);

        var info = UiKit.Rect("info", room, new Vector2(0.5f, StatsHeightShare), Vector2.Zero, new Vector2(900f, 150f));
        UiKit.Panel(info, UiTheme.Panel, 40f).RaycastTarget = false;
        popup.info = info.SceneObject;
        popup.Hptxt = Stat(info, "HP", 0f, MenuIcons.Heart, "HP");
        popup.Damagetxt = Stat(info, "Damage", 0.5f, MenuIcons.Blade, "DAMAGE");
        popup.levelUpMoment = LevelUpBurst(room, popup);

        var actions = UiKit.Rect("Actions", room, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(ActionWidth, ActionHeight));
        popup.btnbuy = Action(actions, "btnbuy", UiTheme.Gold, "BUY", UiTheme.Ink, popup.Buy);
        popup.txtprice = Price(popup.btnbuy, UiTheme.Ink);
        DisabledLook.On(popup.btnbuy);
        popup.btnADS = Action(actions, "btnADS", UiTheme.Purple, "FREE", Color.White, popup.BuyADS);
        UiKit.Icon(UiKit.Rect("Ad", (RectTransform)popup.btnADS.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(110f, 110f)), MenuIcons.Load(MenuIcons.Ad));
        popup.btnselectmain = Action(actions, "btnselectmain", UiTheme.Good, "SELECT", Color.White, popup.SelectOnclick);
        popup.btnLevelUp = Action(actions, "btnLevelUp", UiTheme.Primary, "LEVEL UP", Color.White, popup.LevelUp);
        popup.CostTxt = Price(popup.btnLevelUp, Color.White);
        DisabledLook.On(popup.btnLevelUp);
    }

    // Behind everything else in the room, centred on the figure: a gold glow and a ring of sparks, hidden until a level-up.
    private static LevelUpMoment LevelUpBurst(RectTransform room, PopupMain popup)
    {
        var root = UiKit.Rect("LevelUpMoment", room, new Vector2(0.5f, ArrowHeightShare), Vector2.Zero, new Vector2(10f, 10f));
        root.SetAsFirstSibling();
        var moment = root.SceneObject.AddComponent<LevelUpMoment>();
        moment.glow = UiKit.Rect("Glow", root, _centre, Vector2.Zero, new Vector2(620f, 620f));
        UiKit.Panel(moment.glow, UiTheme.Gold, 310f).RaycastTarget = false;
        for (var i = 0; i < LevelUpSparks; i++)
        {
            var spark = UiKit.Rect("Spark", root, _centre, Vector2.Zero, new Vector2(44f, 44f));
            UiKit.Panel(spark, i % 2 == 0 ? UiTheme.Gold : Color.White, 22f).RaycastTarget = false;
            moment.sparks.Add(spark);
        }
        moment.punched.Add((RectTransform)popup.Hptxt!.Transform);
        moment.punched.Add((RectTransform)popup.Damagetxt!.Transform);
        moment.punched.Add((RectTransform)popup.Leveltxt!.Transform.Parent!);
        moment.money = popup.Moneytxt;
        root.SceneObject.SetActive(false);
        return moment;
    }

    /// <summary>A big square-ish button at a screen edge: picture on top, caption below.</summary>
    private static Button SideButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, string icon, string caption)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, new Vector2(SideButtonWidth, SideButtonHeight));
        UiKit.Panel(rect, UiTheme.Panel, 44f);
        UiKit.Icon(UiKit.Rect("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(150f, 150f)), MenuIcons.Load(icon));
        UiKit.Text(UiKit.Rect("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(210f, 60f)), caption, UiTheme.TextBody, Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }

    // The money, in a pill that shakes red (its animator's "Money" trigger) when a level-up costs more.
    private static Label MoneyPill(RectTransform header)
    {
        var pill = UiKit.Rect("Money", header, new Vector2(1f, 0.5f), new Vector2(-UiTheme.Margin, 0f), new Vector2(300f, 100f));
        UiKit.Panel(pill, UiTheme.Track, 50f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Coin", pill, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 80f)), HudIcons.Load(HudIcons.Coin));
        var label = UiKit.Text(UiKit.Rect("Moneytxt", pill, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(190f, 80f)), "", UiTheme.TextLarge, UiTheme.Gold, TextAnchor.MiddleRight);
        label.BestFit = true;
        label.MaxFontSize = (int)UiTheme.TextLarge;
        label.MinFontSize = (int)UiTheme.TextSmall;
        pill.SceneObject.AddComponent<Animator>().RuntimeController = MoneyPillAnimations();
        return label;
    }

    private static AnimatorController MoneyPillAnimations()
    {
        var controller = new AnimatorController("MoneyPill").AddTrigger(PopupMain.MoneyTrigger);
        var idle = controller.AddState("Idle", 1f, loop: true);
        var shake = controller.AddState(PopupMain.MoneyTrigger, 0.45f).AddBehaviour<MoneyShake>();
        controller.SetDefaultState(idle);
        controller.AddAnyStateTransition(shake).WhenTrigger(PopupMain.MoneyTrigger).AllowTransitionToSelf();
        shake.AddTransition(idle).AtExitTime(1f);
        return controller;
    }

    private static Label Stat(RectTransform card, string name, float left, string icon, string caption)
    {
        var half = UIObject.Create(name, card);
        half.AnchorMin = new Vector2(left, 0f);
        half.AnchorMax = new Vector2(left + 0.5f, 1f);
        half.SizeDelta = Vector2.Zero;
        UiKit.Icon(UiKit.Rect("Icon", half, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(96f, 96f)), MenuIcons.Load(icon));
        UiKit.Text(UiKit.Rect("Caption", half, new Vector2(0f, 0.5f), new Vector2(150f, 30f), new Vector2(280f, 50f)), caption, UiTheme.TextSmall, UiTheme.Muted, TextAnchor.MiddleLeft);
        var value = UiKit.Rect("Value", half, new Vector2(0f, 0.5f), new Vector2(150f, -22f), new Vector2(280f, 70f));
        return UiKit.Text(value, "", UiTheme.TextLarge, Color.White, TextAnchor.MiddleLeft);
    }

    // One of the room's four action buttons; they share one place, since only one of them applies at a time.
    private static Button Action(RectTransform actions, string name, Color face, string caption, Color text, Action click)
    {
        var rect = UiKit.Fill(name, actions);
        UiKit.Panel(rect, face, ActionHeight * 0.5f);
        UiKit.Text(UiKit.Rect("Label", rect, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(330f, 110f)), caption, UiTheme.TextLarge, text, TextAnchor.MiddleLeft);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        rect.SceneObject.SetActive(false);
        return button;
    }

    // A coin and an amount on the right of an action button.
    private static Label Price(Button button, Color text)
    {
        var rect = (RectTransform)button.Transform;
        UiKit.Icon(UiKit.Rect("Coin", rect, new Vector2(1f, 0.5f), new Vector2(-210f, 0f), new Vector2(84f, 84f)), HudIcons.Load(HudIcons.Coin));
        var amount = UiKit.Rect("Amount", rect, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(170f, 100f));
        var label = UiKit.Text(amount, "", UiTheme.TextLarge, text, TextAnchor.MiddleRight);
        label.BestFit = true;
        label.MaxFontSize = (int)UiTheme.TextLarge;
        label.MinFontSize = (int)UiTheme.TextSmall;
        return label;
    }

    // A gentle breathing in size, in real time so it goes on while the level waits.
    private static void Pulse(SceneObject target)
    {
        var pulse = target.AddComponent<TweenScaleComponent>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.05f, 1.05f, 1f);
        pulse.Duration = 0.8f;
        pulse.Ease = Ease.InOutSine;
        pulse.Style = TweenStyle.PingPong;
        pulse.IgnoreTimeScale = true;
    }
}
