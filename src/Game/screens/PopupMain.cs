using Pelto.GUI;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The main menu popup that opens at the start of a level; its first frame starts the play, and the player may move
/// while it shows. Its four child groups: 0 the menu (the drag hint and the characters button; hidden while the
/// character room is open), 1 the lucky spin entry (hidden while a spin panel shows), 2 the character room, 3 the
/// popup's own spin panel. The room shows one character at a time in a 3D preview with its name, rank, stats for
/// its level and the buttons that apply: buy, unlock by ad, level up or select.
/// </summary>
public sealed class PopupMain : PopupBase
{
    static PopupMain() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMain";
    public const string UnlockPlacement = "VideoAds_in_ClickToReview";
    public const string MoneyTrigger = "Money";
    public const string FreeText = "Free";
    public const string MaxText = "Max";

    /// <summary>Locked characters past this position (the last two) show no stats.</summary>
    public const int LastCharacterWithStats = 12;

    public const int MenuChild = 0;
    public const int SpinEntryChild = 1;
    public const int RoomChild = 2;
    public const int SpinPanelChild = 3;

    public static PopupMain? Instance { get; private set; }

    public SceneObject? info;
    public Button? btnselectmain;
    public Button? btnbuy;
    public Button? btnBack;
    public Button? btnADS;
    public Button? btnLevelUp;
    public int pricecharacters;
    public Label? txtprice;
    public Label? Hptxt;
    public Label? Damagetxt;
    public Label? Leveltxt;
    public Label? Moneytxt;
    public Label? CostTxt;
    public Label? NameCharacter;
    public Label? TxtSelect;
    public bool isSelected;

    /// <summary>The room's answer to a level-up: the changed figures punch, the figure glows, the money counts down.</summary>
    public LevelUpMoment? levelUpMoment;

    /// <summary>The spin entry's countdown to the next timed spin: the lucky spin's own label while this popup lives.</summary>
    public Label? spinCountdown;

    /// <summary>The spin entry's count of spins in hand.</summary>
    public Label? spinCount;

    // What the labels show now, so they are rebuilt only when it changes.
    private string? _shownCharacter;
    private int _shownLevel = -1;
    private int _shownMoney = int.MinValue;
    private int _shownSpins = int.MinValue;
    private bool _roomFocus;
    private bool _stickHeld;
    private FixedJoystick? _heldStick;

    public static PopupMain Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance!.SceneObject);
        var popups = PopupManager.instance!;
        Instance = popups.GetPopup(ResourceName, true, Vector3.Zero, false).GetComponent<PopupMain>()!;
        // Its widgets belong with the level: a dialog the player opened before it came stays in front of them.
        popups.SendToBack(Instance);
        return Instance;
    }

    protected override void Awake()
    {
        base.Awake();
        var spins = Spin_Ctrl.Ins;
        spins.textTimeRemain = spinCountdown;
        spins.ShowTimeRemain();
    }

    protected override void Start()
    {
        ScreenBattle.Instance.PlayBtn?.SetActive(false);
        GameManager.Instance.SetBattleState(BattleState.PLAYING);
    }

    protected override void Update()
    {
        if (PreviewConrtroler.Instance is null)
            return;
        Show();
        var spinPanelShown = Group(SpinPanelChild).ActiveSelf || DailyPanelShown;
        var roomOpen = Group(RoomChild).ActiveSelf;
        // The spin entry stands at the right edge, where the room's arrow is and the HUD's settings menu unfolds.
        var spinEntry = !spinPanelShown && !roomOpen && !SettingsMenuUnfolded;
        if (Group(SpinEntryChild).ActiveSelf != spinEntry)
            Group(SpinEntryChild).SetActive(spinEntry);
        ShowSpinCount();
        SetFocus(roomOpen, roomOpen || spinPanelShown);
        if (!spinPanelShown && !AdNetwork.HoldsInput)
            HandleKeys(roomOpen);
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance.IsAlive())
            SetFocus(false, false);
        base.OnDisable();
    }

    /// <summary>The back key: it leaves the lucky spin or the character room before it closes the menu.</summary>
    public override void OnBackBtnClick()
    {
        if (DailyPanelShown && DailyWheel is { } wheel)
            wheel.OnBackKey();
        else if (Group(RoomChild).ActiveSelf)
            Back();
        else
            base.OnBackBtnClick();
    }

    /// <summary>Shows the previewed character's name, rank, stats, the money and the buttons that apply.</summary>
    public void Show()
    {
        var preview = PreviewConrtroler.Instance!;
        if (preview.characters.Count == 0)
            return;
        var game = GameManager.Instance;
        var data = game.playerData;
        var code = preview.CodeNameAt(preview.intdex);
        var unit = ConfigManager.Instance.GetUnitConfig(code);
        var levels = ConfigManager.Instance.GetCharactorsLevelConfig(code).levels;
        var level = data.CharactorsLevel[code];
        var money = data.money;
        var unlocked = data.UnlockedCharactors[code];
        pricecharacters = (int)unit.pricecharacters;
        if (!ReferenceEquals(code, _shownCharacter) || level != _shownLevel)
        {
            _shownCharacter = code;
            _shownLevel = level;
            ShowTexts(code, unit, levels, level);
        }
        if (money != _shownMoney && Moneytxt is not null && levelUpMoment is not { Playing: true })
        {
            _shownMoney = money;
            Moneytxt.Text = Pelto.MoneyText.Of(money);
        }
        if (btnbuy is not null)
            btnbuy.Interactable = money >= pricecharacters;
        // A price beyond the money held shows in red on its greyed button: the reason it cannot be pressed.
        SetPriceColor(txtprice, money >= pricecharacters, UiTheme.Ink);
        TxtSelect?.SceneObject.SetActive(string.Equals(code, game.mainPlayer.codeName, StringComparison.Ordinal));

        var infoShown = true;
        bool buy = Shown(btnbuy), ads = Shown(btnADS), select, levelUp = Shown(btnLevelUp);
        if (unlocked)
        {
            buy = ads = false;
            if (btnLevelUp is not null)
                btnLevelUp.Interactable = levels[level].NextLvCost <= money;
            SetPriceColor(CostTxt, levels[level].NextLvCost <= money || level + 1 == levels.Count, Color.White);
            select = !string.Equals(code, data.currentCodeName, StringComparison.Ordinal);
            levelUp = !select;
        }
        else
        {
            select = levelUp = false;
            if (preview.intdex > LastCharacterWithStats)
                buy = ads = infoShown = false;
            if (pricecharacters == 0)
            {
                buy = false;
                ads = true;
            }
            else if (pricecharacters > 0)
            {
                buy = true;
                ads = false;
            }
        }
        info?.SetActive(infoShown);
        btnbuy?.SceneObject.SetActive(buy);
        btnADS?.SceneObject.SetActive(ads);
        btnselectmain?.SceneObject.SetActive(select);
        btnLevelUp?.SceneObject.SetActive(levelUp);
    }

    private static void SetPriceColor(Label? price, bool affordable, Color usual)
    {
        var color = affordable ? usual : SkillItem.TooDearColor;
        if (price is not null && price.Color != color)
            price.Color = color;
    }

    [GUIDelegate]
    public void DragToMoe()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        SceneObject.SetActive(false);
        Instance?.OnCloseBtnClick();
    }

    /// <summary>Opens the character room on the character in use.</summary>
    [GUIDelegate]
    public void HeroOnclick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        Group(SpinEntryChild).SetActive(false);
        Group(MenuChild).SetActive(false);
        Group(RoomChild).SetActive(true);
        if (FindPreview() is not { } preview)
            return;
        preview.Enabled = true;
        var current = GameManager.Instance.mainPlayer.codeName;
        for (var i = 0; i < preview.characters.Count; i++)
        {
            if (string.Equals(preview.CodeNameAt(i), current, StringComparison.Ordinal))
            {
                preview.characters[i].SetActive(true);
                preview.intdex = i;
                break;
            }
            preview.characters[i].SetActive(false);
        }
    }

    /// <summary>Plays the previewed character from now on; the choice is stored with the next save.</summary>
    [GUIDelegate]
    public void SelectOnclick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        isSelected = true;
        var game = GameManager.Instance;
        var player = game.mainPlayer;
        player.safety = 30;
        var code = PreviewConrtroler.Instance!.CurrentCodeName;
        game.playerData.currentCodeName = code;
        player.Init(code);
        // The room shows the character's levelled stats; the character played must have them too.
        player.CharatorsLevelInit(code);
        Group(SpinPanelChild).SetActive(false);
        Group(SpinEntryChild).SetActive(true);
        Group(RoomChild).SetActive(true);
        Group(MenuChild).SetActive(false);
        if (FindPreview() is { } preview)
            preview.Enabled = false;
        btnselectmain?.SceneObject.SetActive(false);
    }

    [GUIDelegate]
    public void Back()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        Group(MenuChild).SetActive(true);
        Group(SpinEntryChild).SetActive(true);
        Group(RoomChild).SetActive(false);
        if (PreviewConrtroler.Instance is { } preview)
        {
            preview.HideAll();
            preview.intdex = 0;
        }
        isSelected = false;
    }

    [GUIDelegate]
    public void Next()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        PreviewConrtroler.Instance?.NextCharacter();
        btnselectmain?.SceneObject.SetActive(true);
    }

    [GUIDelegate]
    public void Prev()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        PreviewConrtroler.Instance?.PreviousCharacter();
        btnselectmain?.SceneObject.SetActive(true);
    }

    [GUIDelegate]
    public void Buy() => clickBuy();

    /// <summary>Pays the previewed character's price and unlocks it; it is not selected by this.</summary>
#pragma warning disable IDE1006 // the game's own name
    public void clickBuy()
#pragma warning restore IDE1006
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        btnselectmain?.SceneObject.SetActive(true);
        var game = GameManager.Instance;
        var code = PreviewConrtroler.Instance!.CurrentCodeName;
        game.playerData.money -= pricecharacters;
        game.playerData.UnlockedCharactors[code] = true;
        ScreenBattle.Instance.UpdateMoney();
        game.SavePlayerDatas();
    }

    /// <summary>Unlocks a free character for a rewarded ad.</summary>
    [GUIDelegate]
    public void BuyADS()
    {
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(UnlockPlacement, clickBuy);
    }

    [GUIDelegate]
    public void LevelUp()
    {
        var game = GameManager.Instance;
        var data = game.playerData;
        var code = PreviewConrtroler.Instance!.CurrentCodeName;
        var levels = ConfigManager.Instance.GetCharactorsLevelConfig(code).levels;
        var level = data.CharactorsLevel[code];
        if (level >= levels.Count - 1)
        {
            SoundManager.Instance.Play(SoundCode.CLICK);
            return;
        }
        if (levels[level].NextLvCost > data.money)
        {
            SoundManager.Instance.Play(SoundCode.CLICK);
            Moneytxt?.Transform.Parent?.SceneObject.GetComponent<Platform.Animation.Animator>()?.SetTrigger(MoneyTrigger);
            return;
        }
        var before = data.money;
        data.money -= (int)levels[level].NextLvCost;
        SoundManager.Instance.Play(SoundCode.Bonus);
        levelUpMoment?.Play(before, data.money);
        ScreenBattle.Instance.UpdateMoney();
        data.CharactorsLevel[code] = level + 1;
        game.mainPlayer.CharatorsLevelInit(code);
        game.SavePlayerDatas();
    }

    /// <summary>Shows the popup's own spin panel.</summary>
    [GUIDelegate]
    public void Spin() => Group(SpinPanelChild).SetActive(true);

    /// <summary>Opens the lucky spin wheel.</summary>
    [GUIDelegate]
    public void SprenOnclick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        GameManager.Instance.OndailRewarv();
    }

    /// <summary>Whether the character room or the lucky wheel shows, covering the level and the HUD's pause button.</summary>
    public bool CoversLevel => Group(RoomChild).ActiveSelf || Group(SpinPanelChild).ActiveSelf || DailyPanelShown;

    private SceneObject Group(int index) => Transform.GetChild(index).SceneObject;

    private static bool SettingsMenuUnfolded => ScreenBattle.Instance.IsAlive() && ScreenBattle.Instance.PanelSettings is { ActiveSelf: true };

    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveSelf;

    private static PreviewConrtroler? FindPreview() =>
        SceneObject.Find(PreviewConrtroler.ObjectName)?.GetComponent<PreviewConrtroler>();

    private static bool DailyPanelShown =>
        GameManager.Instance.popupDaily is { ActiveInHierarchy: true } daily && daily.Transform.ChildCount > 0 && daily.Transform.GetChild(0).SceneObject.ActiveSelf;

    private static Wheel_Ctrl? DailyWheel => GameManager.Instance.popupDaily?.GetComponentInChildren<Wheel_Ctrl>(includeInactive: true);

    private void ShowTexts(string code, UnitConfig unit, List<LevelUpConfig> levels, int level)
    {
        float hp = 0f, damage = 0f;
        for (var i = 0; i <= level; i++)
        {
            hp += levels[i].HP;
            damage += levels[i].Damage;
        }
        if (NameCharacter is not null)
            NameCharacter.Text = Pelto.DisplayNames.Character(code);
        if (Leveltxt is not null)
            Leveltxt.Text = levels[level].Rank.Replace('_', ' ');
        if (Hptxt is not null)
            Hptxt.Text = (hp + unit.HP).ToString();
        if (Damagetxt is not null)
            Damagetxt.Text = (damage + unit.damage).ToString();
        if (CostTxt is not null)
            CostTxt.Text = level + 1 == levels.Count ? MaxText : Pelto.MoneyText.Of((long)levels[level].NextLvCost);
        if (txtprice is not null && !GameManager.Instance.playerData.UnlockedCharactors[code])
        {
            if (pricecharacters == 0)
                txtprice.Text = FreeText;
            else if (pricecharacters > 0)
                txtprice.Text = Pelto.MoneyText.Of(pricecharacters);
        }
    }

    private void ShowSpinCount()
    {
        var count = Spin_Ctrl.Ins.remainNumberSpin;
        if (count == _shownSpins || spinCount is null)
            return;
        _shownSpins = count;
        spinCount.Text = count.ToString();
        spinCount.Transform.Parent?.SceneObject.SetActive(count > 0);
    }

    /// <summary>
    /// While the character room shows, the battle's HUD steps aside (the room covers the level); while the room or a
    /// spin panel shows, the stick stops taking the keys, which browse the room or spin the wheel instead.
    /// </summary>
    private void SetFocus(bool room, bool holdStick)
    {
        if (room != _roomFocus)
        {
            _roomFocus = room;
            if (PreviewConrtroler.Instance is { stage: { } stage } && stage.IsAlive())
                stage.SetActive(room);
            if (GUIManager.Instance.IsAlive() && GUIManager.Instance.GetComponent<Canvas>() is { } hud)
                hud.Enabled = !room;
        }
        if (holdStick == _stickHeld)
            return;
        _stickHeld = holdStick;
        if (holdStick)
        {
            var stick = GameManager.Instance.mainPlayer.playerMovement?.joystick;
            if (stick is not { Enabled: true })
                return;
            stick.Release();
            stick.Enabled = false;
            _heldStick = stick;
        }
        else if (_heldStick.IsAlive())
        {
            _heldStick!.Enabled = true;
            _heldStick = null;
        }
    }

    // In the room the arrows (or the d-pad) browse; the stick's keys move and close the menu themselves.
    private void HandleKeys(bool roomOpen)
    {
        if (!roomOpen)
            return;
        if (InputSystem.GetKeyDown(Key.Left) || InputSystem.GetKeyDown(Key.A) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadLeft))
            Prev();
        else if (InputSystem.GetKeyDown(Key.Right) || InputSystem.GetKeyDown(Key.D) || InputSystem.GetGamepadButtonDown(GamepadButton.DPadRight))
            Next();
    }

    /// <summary>
    /// Enter, Space or the south button: on the lucky wheel they spin or take the win, in the room they press the
    /// shown action, and in the menu itself they start to play.
    /// </summary>
    public override void OnSubmit()
    {
        if (DailyPanelShown && DailyWheel is { } wheel)
            wheel.OnSubmitKey();
        else if (Group(RoomChild).ActiveSelf)
            PressMainAction();
        else
            DragToMoe();
    }

    private void PressMainAction()
    {
        if (Usable(btnselectmain))
            SelectOnclick();
        else if (Usable(btnbuy))
            Buy();
        else if (Usable(btnADS))
            BuyADS();
        else if (Usable(btnLevelUp))
            LevelUp();
    }

    private static bool Usable(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy && button.IsInteractable();
}
