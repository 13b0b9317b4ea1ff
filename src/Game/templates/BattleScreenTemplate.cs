using Pelto;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The battle screen's template, laid out for the 1080 × 1920 reference and anchored to the screen's edges so it
/// holds when the window changes shape. Everything sits in a slim band along the top, so the level ahead of the
/// character stays in view: the first row holds money (left), the enemies left or, in a boss fight, the boss bar
/// (centre), pause and the settings menu (right); the second the mission's progress strip (centre) and the
/// mini-map (right). The start area covers the screen under the HUD, with its play prompt in the lower third.
/// </summary>
public static class BattleScreenTemplate
{
    public const float ButtonSize = 112f;
    public const float MenuStep = 132f;

    /// <summary>Space above the first row.</summary>
    public const float BandMargin = 24f;

    public const float RowGap = 12f;

    /// <summary>The top of the second row, from the top of the screen.</summary>
    public const float SecondRow = BandMargin + ButtonSize + RowGap;

    /// <summary>How far down the HUD's band reaches, in reference units (260 of 1920: 13.5 % of a phone's height).</summary>
    public const float BandHeight = SecondRow + ButtonSize;

    public const float BossBarWidth = 400f;
    public const float MoneyWidth = 300f;

    /// <summary>Where the start prompts stand, as a share of the screen's height from its bottom.</summary>
    public const float PromptHeight = 0.5f;

    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topCentre = new(0.5f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    public static void Build(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        var screen = root.AddComponent<ScreenBattle>();
        screen.enemyHPBarsContainer = UiKit.Fill("HPBars", rect);
        screen.enemyHPBarPref = Assets.LoadTemplate(HudTemplates.EnemyHPBarPath);
        BuildStartArea(screen, rect);
        BuildMain(screen, rect);
        BuildPlaying(screen, rect);
        BuildMoney(screen, rect);
        BuildSettings(screen, rect);
        BuildSuccess(screen, rect);
        screen.onP = HudIcons.Load(HudIcons.Play);
        screen.offP = HudIcons.Load(HudIcons.Pause);
    }

    // The start area is invisible but takes the tap; the prompt inside it only shows, in the middle of the picture,
    // above the character (which stands lower) and clear of the stick.
    private static void BuildStartArea(ScreenBattle screen, RectTransform parent)
    {
        var area = UiKit.Fill("PrepareContainer", parent);
        UiKit.Panel(area, Color.Clear, 0f);
        area.SceneObject.AddComponent<Button>().OnClick.AddListener(screen.OnStartAreaClick);
        screen.PrepareContainer = area.SceneObject;

        var play = UiKit.Rect("PlayBtn", area, new Vector2(0.5f, PromptHeight), Vector2.Zero, new Vector2(600f, 150f));
        UiKit.Panel(play, UiTheme.Panel, 75f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Tap", play, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 120f)), HudIcons.Load(HudIcons.Tap));
        var caption = UiKit.Rect("Label", play, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(410f, 110f));
        UiKit.Text(caption, Localization.Get("tap_to_play"), UiTheme.TextLarge, Color.White);
        Pulse(play.SceneObject);
        screen.PlayBtn = play.SceneObject;

        var hint = UiKit.Rect("StartHint", area, new Vector2(0.5f, PromptHeight), Vector2.Zero, new Vector2(700f, 90f));
        UiKit.Panel(hint, UiTheme.Panel, 45f).RaycastTarget = false;
        UiKit.FittedText("Label", hint, Localization.Get("tap_to_start"), UiTheme.TextBody, Color.White);
        Pulse(hint.SceneObject);
        screen.startHint = UiKit.Hidden(hint.SceneObject);
    }

    private static void BuildMain(ScreenBattle screen, RectTransform parent)
    {
        var main = UiKit.Fill("MainContainer", parent);
        screen.MainContainer = main.SceneObject;
        screen.missionProgress = HudTemplates.BuildMissionProgress(main, _topCentre, new Vector2(0f, -SecondRow), HudTemplates.StripIconSize);

        // In the first row's middle, where the enemy counter stands in other levels: over the arena it would hide the boss.
        var boss = UiKit.Rect("BossHP3", main, _topCentre, new Vector2(0f, -BandMargin), new Vector2(BossBarWidth, ButtonSize));
        UiKit.Panel(boss, UiTheme.Panel, 36f).RaycastTarget = false;
        var bar = UiKit.Rect("BossBar", boss, new Vector2(0f, 0f), new Vector2(100f, 16f), new Vector2(BossBarWidth - 124f, 32f));
        UiKit.Bar(bar, UiTheme.Danger, 16f);
        UiKit.Icon(UiKit.Rect("Skull", boss, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(80f, 80f)), HudIcons.Load(HudIcons.BossSkull));
        var name = UiKit.Rect("BossText", boss, new Vector2(0f, 1f), new Vector2(100f, -6f), new Vector2(BossBarWidth - 124f, 54f));
        screen.BossText = UiKit.Text(name, "", UiTheme.TextBody, Color.White);
        screen.BossText.BestFit = true;
        screen.BossText.MaxFontSize = (int)UiTheme.TextBody;
        screen.BossText.MinFontSize = (int)HudTemplates.HudTextMin;
        screen.BossHP3 = UiKit.Hidden(boss.SceneObject);
    }

    private static void BuildPlaying(ScreenBattle screen, RectTransform parent)
    {
        var playing = UiKit.Fill("PlayingContainer", parent);
        screen.PlayingContainer = UiKit.Hidden(playing.SceneObject);

        var enemies = UiKit.Rect("EnemiesCountContainer", playing, _topCentre, new Vector2(0f, -BandMargin), new Vector2(230f, ButtonSize));
        UiKit.Panel(enemies, UiTheme.Panel, ButtonSize * 0.5f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Icon", enemies, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(86f, 86f)), HudIcons.Load(HudIcons.Skull));
        var count = UiKit.Rect("lblEnemiesCount", enemies, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(100f, 90f));
        screen.lblEnemiesCount = UiKit.Text(count, "0", UiTheme.TextLarge, Color.White, TextAnchor.MiddleRight);
        screen.EnemiesCountContainer = enemies.SceneObject;

        var map = UiKit.Rect("MiniMap", playing, _topRight, new Vector2(-BandMargin, -SecondRow), new Vector2(ButtonSize, ButtonSize));
        UiKit.Panel(map, UiTheme.Panel, 24f).RaycastTarget = false;
        map.SceneObject.AddComponent<BattleMiniMap>();
        screen.MiniMap = map.SceneObject;
    }

    private static void BuildMoney(ScreenBattle screen, RectTransform parent)
    {
        var money = UiKit.Rect("AddMoneyContainer", parent, _topLeft, new Vector2(BandMargin, -BandMargin), new Vector2(MoneyWidth, ButtonSize));
        UiKit.Panel(money, UiTheme.Panel, ButtonSize * 0.5f).RaycastTarget = false;
        UiKit.Icon(UiKit.Rect("Coin", money, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(88f, 88f)), HudIcons.Load(HudIcons.Coin));
        var label = UiKit.Rect("lblMoney", money, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(180f, 90f));
        screen.lblMoney = UiKit.Text(label, MoneyText.Of(0), UiTheme.TextLarge, UiTheme.Gold, TextAnchor.MiddleRight);
        screen.lblMoney.BestFit = true;
        screen.lblMoney.MaxFontSize = (int)UiTheme.TextLarge;
        screen.lblMoney.MinFontSize = (int)UiTheme.TextSmall;
        screen.AddMoneyContainer = money.SceneObject;
    }

    // Pause sits left of the gear; the gear's items fan out down the right edge over a backdrop.
    private static void BuildSettings(ScreenBattle screen, RectTransform parent)
    {
        var group = UiKit.Rect("PlenSetting", parent, _topRight, new Vector2(-BandMargin, -BandMargin), new Vector2(ButtonSize * 2f + 20f, ButtonSize));
        screen.PlenSetting = group.SceneObject;
        var pause = UiKit.Rect("btnPause", group, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        UiKit.IconButton(pause, HudIcons.Load(HudIcons.Pause), screen.Pause);
        screen.btnPause = pause.SceneObject;

        const int items = 6;
        var backdrop = UiKit.Rect("PanelSettings", group, _topRight, new Vector2(10f, 10f), new Vector2(ButtonSize + 20f, ButtonSize + 20f + MenuStep * items));
        UiKit.Panel(backdrop, UiTheme.Panel, (ButtonSize + 20f) * 0.5f).RaycastTarget = false;
        screen.PanelSettings = UiKit.Hidden(backdrop.SceneObject);

        var menuRect = UiKit.Rect("SettingsMenu", group, _topRight, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var gear = UiKit.Rect("btnSetting", menuRect, _centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        UiKit.IconButton(gear, HudIcons.Load(HudIcons.Gear), screen.OnSettingClick);
        screen.btnSetting = gear.SceneObject;
        screen.soundToggle = SwitchItem(menuRect, "Sound", HudIcons.SoundOn, HudIcons.SoundOff, screen.OnSoundToggleChanged);
        screen.musicToggle = SwitchItem(menuRect, "Music", HudIcons.MusicOn, HudIcons.MusicOff, screen.OnMusicToggleChanged);
        screen.vibrationToggle = SwitchItem(menuRect, "Vibration", HudIcons.VibrationOn, HudIcons.VibrationOff, screen.OnVibrationToggleChanged);
        screen.btnReset = ButtonItem(menuRect, "btnReset", HudIcons.Restart, screen.Home);
        ButtonItem(menuRect, "btnSkip", HudIcons.Skip, screen.NextLevel);
        ButtonItem(menuRect, "btnDesktopSettings", HudIcons.Sliders, screen.OpenDesktopSettings);
        var menu = menuRect.SceneObject.AddComponent<SettingsMenu>();
        menu.spacing = new Vector2(0f, -MenuStep);
    }

    // A banner over the level with a ring of coins behind it, for the moment a level is done.
    private static void BuildSuccess(ScreenBattle screen, RectTransform parent)
    {
        var root = UiKit.Rect("SuccessMoment", parent, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(10f, 10f));
        var moment = root.SceneObject.AddComponent<SuccessMoment>();
        for (var i = 0; i < 12; i++)
        {
            var coin = UiKit.Rect("Coin" + i, root, _centre, Vector2.Zero, new Vector2(84f, 84f));
            UiKit.Icon(coin, HudIcons.Load(HudIcons.Coin));
            moment.coins.Add(coin);
        }
        var banner = UiKit.Rect("Banner", root, _centre, Vector2.Zero, new Vector2(780f, 170f));
        banner.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Panel(banner, UiTheme.Good, 85f).RaycastTarget = false;
        UiKit.FittedText("Label", banner, Localization.Get("level_complete"), 80f, Color.White);
        moment.banner = banner;
        screen.successMoment = moment;
        UiKit.Hidden(root.SceneObject);
    }

    private static Toggle SwitchItem(RectTransform menu, string name, string on, string off, Action changed)
    {
        var rect = Item(menu, name, on);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(_ => changed());
        var icon = rect.SceneObject.AddComponent<SwitchIcon>();
        icon.onSprite = HudIcons.Load(on);
        icon.offSprite = HudIcons.Load(off);
        return toggle;
    }

    private static SceneObject ButtonItem(RectTransform menu, string name, string sprite, Action click)
    {
        var rect = Item(menu, name, sprite);
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(click);
        return rect.SceneObject;
    }

    private static RectTransform Item(RectTransform menu, string name, string sprite)
    {
        var rect = UiKit.Rect(name, menu, _centre, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        UiKit.Icon(rect, HudIcons.Load(sprite), raycast: true);
        rect.SceneObject.AddComponent<SettingsMenuItem>();
        return rect;
    }

    // A gentle breathing in size, in real time so it goes on while the level waits.
    private static void Pulse(SceneObject target)
    {
        var pulse = target.AddComponent<TweenScaleComponent>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.8f;
        pulse.Ease = Ease.InOutSine;
        pulse.Style = TweenStyle.PingPong;
        pulse.IgnoreTimeScale = true;
    }
}
