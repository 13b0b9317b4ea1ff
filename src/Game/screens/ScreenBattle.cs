using Pelto;
using Pelto.GUI;
using Platform.Input;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The in-level HUD and the game's only screen: money, the enemies left, the mission's progress row, the boss bar,
/// the guards' floating health bars, pause and the settings menu with restart and skip. The game manager shows and
/// hides its containers as the battle state changes; units ask it for health bars.
/// </summary>
public sealed class ScreenBattle : ScreenBase
{
    static ScreenBattle() => GameStatics.Register(() => Instance = null!);

    public static ScreenBattle Instance { get; private set; } = null!;

    // What pausing switched off, so resuming switches on exactly that and nothing a level turned off itself.
    private readonly List<Component> _paused = new();
    private readonly List<TweenRotationComponent> _rotations = new();
    private readonly List<BossUnit> _bosses = new();
    private readonly List<EnemyUnit> _enemies = new();
    private int _shownMoney = int.MinValue;
    private int _shownEnemies = int.MinValue;
    private float _waitedForStart;

    /// <summary>
    /// How long (real seconds) a level waits with nothing in front of it before the start prompt shows: a level that
    /// offers the main menu brings it half a second after it opens, and the prompt must not flash up in between.
    /// </summary>
    public const float StartHintDelay = 1f;

    public SceneObject? MainContainer;
    public SceneObject? PanelSettings;
    public SceneObject? PrepareContainer;
    public SceneObject? PlayingContainer;
    public SceneObject? AddMoneyContainer;
    public SceneObject? btnSetting;
    public SceneObject? EnemiesCountContainer;
    public SceneObject? PlayBtn;
    public SceneObject? btnPause;
    public SceneObject? btnReset;
    public SceneObject? BossHP3;
    public SceneObject? MiniMap;
    public Label? lblMoney;

    /// <summary>Not written by the game.</summary>
    public Label? lblHP;

    public Label? lblEnemiesCount;
    public Label? BossText;
    public MissionProgress? missionProgress;
    public Toggle? soundToggle;
    public Template? enemyHPBarPref;
    public List<Slider> hpBarsList = new();
    public Transform? enemyHPBarsContainer;
    public SceneObject? PlenSetting;
    public Sprite? onP;
    public Sprite? offP;
    public bool isPause;

    /// <summary>The music and vibration switches of the settings menu.</summary>
    public Toggle? musicToggle;

    public Toggle? vibrationToggle;

    /// <summary>The pause menu while the game stands paused with it (a settings page holds the game still without one).</summary>
    public PopupPause? pauseMenu;

    /// <summary>The banner and coin burst of a level done.</summary>
    public SuccessMoment? successMoment;

    /// <summary>The hint over the start area while a level waits in PREPARE for a tap and no play button shows.</summary>
    public SceneObject? startHint;

    public bool IsPause => isPause;

    protected override void Awake()
    {
        Instance = this;
        MainContainer?.SetActive(false);
        PlayBtn?.SetActive(false);
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        var state = game.battelState;
        var popupsShown = PopupManager.instance is { activePopups.Count: > 0 };
        if (startHint is not null)
        {
            var waiting = state == BattleState.PREPARE && PlayBtn is not { ActiveSelf: true } && !popupsShown && game.LevelOpened;
            _waitedForStart = waiting ? _waitedForStart + GameTime.UnscaledDeltaTime : 0f;
            var hint = waiting && _waitedForStart >= StartHintDelay;
            if (startHint.ActiveSelf != hint)
                startHint.SetActive(hint);
        }
        // Keys pressed while a full-window ad shows are the ad's.
        if (AdNetwork.HoldsInput)
            return;
        // The pause key goes on only from the pause menu itself: a page opened over it keeps the game still.
        if (InputSystem.GetButtonDown(KeyBindings.PauseButton))
        {
            if (!isPause && PauseUsable())
                Pause();
            else if (isPause && pauseMenu is { IsOnTop: true })
                Resume();
        }
        // Steering starts a waiting level, as a drag of the stick does.
        if (WaitsForStart(game, popupsShown) && Steering())
            OnTouchStartClick();
    }

    /// <summary>The submit key with no popup in front: while the level waits it starts it, as a tap on the start area does.</summary>
    public override bool OnSubmit()
    {
        if (isPause)
            return false;
        if (!WaitsForStart(GameManager.Instance, PopupManager.instance is { activePopups.Count: > 0 }))
            return false;
        OnTouchStartClick();
        return true;
    }

    /// <summary>
    /// The back key with no popup in front: it folds the settings menu when that is open, resumes a paused level, and
    /// pauses a level in play (the pause menu comes up).
    /// </summary>
    public override bool OnBackBtnClick()
    {
        if (PanelSettings is { ActiveSelf: true })
        {
            SettingsMenu.Instance?.Close();
            PanelSettings.SetActive(false);
            return true;
        }
        if (isPause || (GameManager.Instance.battelState == BattleState.PLAYING && PauseUsable()))
        {
            Pause();
            return true;
        }
        return false;
    }

    // The character room and the lucky wheel cover the level and its pause button; their keys are their own.
    private bool PauseUsable() =>
        btnPause is { ActiveInHierarchy: true } && btnPause.GetComponent<Button>() is { } pause && pause.IsInteractable()
        && !(PopupMain.Instance.IsAlive() && PopupMain.Instance!.CoversLevel);

    private bool WaitsForStart(GameManager game, bool popupsShown) =>
        game.battelState is BattleState.PREPARE or BattleState.WAITING && PrepareContainer is { ActiveInHierarchy: true } && !popupsShown && game.LevelOpened;

    private static bool Steering() =>
        InputSystem.GetDeviceAxis(KeyBindings.HorizontalAxis) != 0f || InputSystem.GetDeviceAxis(KeyBindings.VerticalAxis) != 0f;

    // Both run every frame of play; the texts are only rebuilt when the numbers change.
    public void UpdateMoney()
    {
        var money = GameManager.Instance.playerData.money;
        if (money == _shownMoney || lblMoney is null)
            return;
        _shownMoney = money;
        lblMoney.Text = MoneyText.Of(money);
    }

    public void UpdateEnemiesCount()
    {
        var count = LevelController.Instance.IsAlive() ? LevelController.Instance.enemiesUnitList.Count : 0;
        if (count == _shownEnemies || lblEnemiesCount is null)
            return;
        _shownEnemies = count;
        lblEnemiesCount.Text = count.ToString();
    }

    /// <summary>Hides every health bar (they stay in the list for reuse) and refreshes the mission's boss picture.</summary>
    public void Reset()
    {
        for (var i = 0; i < hpBarsList.Count; i++)
            hpBarsList[i].SceneObject.SetActive(false);
        missionProgress?.loadImgMissionProgess();
    }

    /// <summary>A health bar following <paramref name="unitTarget"/> just over its head: a hidden one reused, or a new one.</summary>
    public Slider CreateHPBar(UnitBase unitTarget)
    {
        Slider? bar = null;
        for (var i = 0; i < hpBarsList.Count && bar is null; i++)
        {
            if (!hpBarsList[i].SceneObject.ActiveSelf)
                bar = hpBarsList[i];
        }
        if (bar is null)
        {
            var copy = SceneObject.Instantiate(enemyHPBarPref!, enemyHPBarsContainer);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            bar = copy.GetComponent<Slider>()!;
            hpBarsList.Add(bar);
        }
        bar.SceneObject.SetActive(true);
        // Just over the figure's head, however tall the figure is.
        var height = FigureHeight.Of(unitTarget);
        if (bar.GetComponent<HeadBar>() is { } size)
            size.figureHeight = height;
        bar.GetComponent<UIFollowTarget>()!.SetTarget(unitTarget.Transform, 0.55f, 1f, new Vector3(0f, height + FigureHeight.BarGap, 0f));
        return bar;
    }

    /// <summary>Hides the bars whose unit is gone; a new level's units take them again.</summary>
    public void HideHPBarsWithoutTarget()
    {
        for (var i = 0; i < hpBarsList.Count; i++)
        {
            if (hpBarsList[i].GetComponent<UIFollowTarget>() is { HasTarget: false })
                hpBarsList[i].SceneObject.SetActive(false);
        }
    }

    public Slider BossHPBar() => BossHP3!.Transform.GetChild(0).SceneObject.GetComponent<Slider>()!;

    public void ShowBossInfo()
    {
        BossHP3?.SetActive(true);
        if (BossText is null)
            return;
        BossText.Color = Color.White;
        BossText.Text = missionProgress is null ? "" : DisplayNames.Boss(missionProgress.monstername);
    }

    public void TurnOffBossHP() => BossHP3?.SetActive(false);

    /// <summary>Shows (true) or hides the mini-map and the enemy counter; a boss fight has neither.</summary>
    public void NotMapBoss(bool val)
    {
        MiniMap?.SetActive(val);
        EnemiesCountContainer?.SetActive(val);
    }

    public void InteractableBtn(bool value)
    {
        if (btnPause?.GetComponent<Button>() is { } pause)
            pause.Interactable = value;
        if (btnReset?.GetComponent<Button>() is { } reset)
            reset.Interactable = value;
    }

    public void OnEndLevel()
    {
    }

    /// <summary>The start area: the level starts and the stick shows.</summary>
    [GUIDelegate]
    public void OnTouchStartClick()
    {
        var game = GameManager.Instance;
        game.SetBattleState(BattleState.PLAYING);
        game.mainPlayer.playerMovement?.joystick?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A click on the start area. Popups above it have no backdrop of their own yet, so a click meant for one
    /// would fall through; the area only takes it while the level waits for its start and no popup shows, as the
    /// keyboard's start does (the area covers the screen in every state).
    /// </summary>
    [GUIDelegate]
    public void OnStartAreaClick()
    {
        if (WaitsForStart(GameManager.Instance, PopupManager.instance is { activePopups.Count: > 0 }))
            OnTouchStartClick();
    }

    /// <summary>The settings button: flips the settings panel and shows the switches as stored.</summary>
    [GUIDelegate]
    public void OnSettingClick()
    {
        PanelSettings?.SetActive(!PanelSettings.ActiveSelf);
        soundToggle?.SetIsOnWithoutNotify(!GameManager.Instance.playerData.isMuteSound);
        musicToggle?.SetIsOnWithoutNotify(GUIManager.Instance.MusicEnable);
        vibrationToggle?.SetIsOnWithoutNotify(VibrationMannager.Ins.HapticsAllowed);
    }

    [GUIDelegate]
    public void OnSoundToggleChanged()
    {
        var game = GameManager.Instance;
        game.playerData.isMuteSound = !soundToggle!.IsOn;
        game.SavePlayerDatas();
        if (game.playerData.isMuteSound)
            SoundManager.Instance.walk?.Stop();
    }

    /// <summary>The music switch, stored as the GUI manager's; music that comes back on starts a track at once.</summary>
    [GUIDelegate]
    public void OnMusicToggleChanged()
    {
        var gui = GUIManager.Instance;
        gui.MusicEnable = musicToggle!.IsOn;
        gui.SaveSoundAndMusicSetting();
        gui.ApplySoundAndMusicSetting();
        if (gui.MusicEnable && gui.musicSource is { IsPlaying: false })
            SoundManager.Instance.PlayBG();
    }

    [GUIDelegate]
    public void OnVibrationToggleChanged()
    {
        var vibration = VibrationMannager.Ins;
        if (vibration.HapticsAllowed != vibrationToggle!.IsOn)
            vibration.StopVibration();
    }

    /// <summary>The pause button: the level stops and the pause menu comes up, or the level goes on.</summary>
    [GUIDelegate]
    public void Pause() => SetPaused(!isPause, menu: true);

    /// <summary>The level goes on, when it stands paused; the pause menu closes.</summary>
    public void Resume()
    {
        if (isPause)
            SetPaused(false, menu: false);
    }

    /// <summary>The level stops without the pause menu, for a page that shows in front of it while it stands still.</summary>
    public void HoldStill()
    {
        if (!isPause)
            SetPaused(true, menu: false);
    }

    // Stops or restarts the level: time, the units, turning props, the player and its joystick.
    private void SetPaused(bool paused, bool menu)
    {
        isPause = paused;
        var player = GameManager.Instance.mainPlayer;
        var joystick = player.playerMovement?.joystick;
        if (isPause)
        {
            GameTime.TimeScale = 0f;
            StopAllCoroutines();
            _paused.Clear();
            SceneObject.FindObjectsOfType(_rotations);
            SceneObject.FindObjectsOfType(_bosses);
            SceneObject.FindObjectsOfType(_enemies);
            for (var i = 0; i < _rotations.Count; i++)
                SwitchOff(_rotations[i]);
            for (var i = 0; i < _bosses.Count; i++)
                SwitchOff(_bosses[i]);
            for (var i = 0; i < _enemies.Count; i++)
                SwitchOff(_enemies[i]);
            _rotations.Clear();
            _bosses.Clear();
            _enemies.Clear();
            SwitchOff(player);
            if (joystick is not null)
            {
                SwitchOff(joystick);
                joystick.SceneObject.SetActive(false);
            }
        }
        else
        {
            GameTime.TimeScale = 1f;
            for (var i = 0; i < _paused.Count; i++)
            {
                if (_paused[i].IsAlive())
                    _paused[i].Enabled = true;
            }
            _paused.Clear();
            joystick?.SceneObject.SetActive(true);
        }
        if (btnPause?.GetComponent<Image>() is { } image)
            image.Sprite = isPause ? onP : offP;
        if (isPause && menu)
            pauseMenu = PopupPause.Create();
        else if (!isPause && pauseMenu.IsAlive())
        {
            // Hidden at once, so the key that closed it reaches nothing under it in this frame.
            pauseMenu!.SceneObject.SetActive(false);
            pauseMenu.Hide();
        }
        if (!isPause)
            pauseMenu = null;
    }

    /// <summary>The settings menu's last item: the page of desktop settings (fullscreen, volumes, motion, cones, keys).</summary>
    [GUIDelegate]
    public void OpenDesktopSettings()
    {
        SettingsMenu.Instance?.Close();
        PanelSettings?.SetActive(false);
        PopupSettings.Create();
    }

    /// <summary>The restart button: the current level loads again, the mission's progress kept.</summary>
    [GUIDelegate]
    public void Home()
    {
        // A restart asked for under the curtain of a load would race that load with one of its own.
        if (GameManager.Instance.IsLoadingLevel)
            return;
        SettingsMenu.Instance?.Close();
        PanelSettings?.SetActive(false);
        MainContainer?.SetActive(false);
        var game = GameManager.Instance;
        game.SetBattleState(BattleState.PREPARE);
        PopupManager.instance?.ClearAll();
        SoundManager.Instance.Play(SoundCode.CLICK);
        var key = game.mainPlayer.Transform.Find("Key");
        if (key is not null)
            Destroy(key.SceneObject);
        game.KeepPlayingMission();
    }

    /// <summary>The skip button: the next level, or on the boss level the boss-win popup.</summary>
    [GUIDelegate]
    public void NextLevel()
    {
        var data = GameManager.Instance.playerData;
        if (data.currentLevelIndex == ConfigManager.Instance.GetMissionConfig(data.currentMissionIndex).levels.Count)
            PopupController.Instance!.isBossDied = true;
        else
            GameManager.Instance.OnLevelCompleted();
        SettingsMenu.Instance?.Close();
        PanelSettings?.SetActive(false);
        if (PopupMain.Instance.IsAlive())
            PopupMain.Instance.SceneObject.SetActive(false);
    }

    private void SwitchOff(Component component)
    {
        if (!component.Enabled)
            return;
        component.Enabled = false;
        _paused.Add(component);
    }
}
