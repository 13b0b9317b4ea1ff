using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// The in-level HUD as the game flow drives it: its containers, money and enemy counters, pause and the tap that
/// starts a level. Its drawn widgets (labels, buttons, bars) arrive with the battle screen's issue; until then the
/// counters are kept as the texts the labels will show, and a click or Space/Enter stands for the start-area tap.
/// </summary>
public sealed class ScreenBattle : ScreenBase
{
    static ScreenBattle() => GameStatics.Register(() => Instance = null!);

    public static ScreenBattle Instance { get; private set; } = null!;

    public SceneObject? MainContainer;
    public SceneObject? PrepareContainer;
    public SceneObject? PlayingContainer;
    public SceneObject? AddMoneyContainer;
    public SceneObject? btnSetting;
    public SceneObject? PlayBtn;
    public SceneObject? PlenSetting;
    public MissionProgress? missionProgress;

    private bool _isPause;
    private int _shownMoney = int.MinValue;
    private int _shownEnemies = int.MinValue;

    public bool IsPause => _isPause;

    /// <summary>What the money label shows.</summary>
    public string MoneyText { get; private set; } = "";

    /// <summary>What the enemies-left label shows.</summary>
    public string EnemiesCountText { get; private set; } = "";

    protected override void Awake()
    {
        Instance = this;
        MainContainer?.SetActive(false);
        PlayBtn?.SetActive(false);
    }

    protected override void Update()
    {
        var state = GameManager.Instance.battelState;
        if (state is not (BattleState.PREPARE or BattleState.WAITING) || PrepareContainer is not { ActiveInHierarchy: true })
            return;
        if (PopupManager.instance is { activePopups.Count: > 0 })
            return;
        if (InputSystem.PointerPressed || InputSystem.GetKeyDown(Key.Space) || InputSystem.GetKeyDown(Key.Enter))
            OnTouchStartClick();
    }

    // Both run every frame of play; the texts are only rebuilt when the numbers change.
    public void UpdateMoney()
    {
        var money = GameManager.Instance.playerData.money;
        if (money == _shownMoney)
            return;
        _shownMoney = money;
        MoneyText = money + "$";
    }

    public void UpdateEnemiesCount()
    {
        var count = LevelController.Instance.IsAlive() ? LevelController.Instance.enemiesUnitList.Count : 0;
        if (count == _shownEnemies)
            return;
        _shownEnemies = count;
        EnemiesCountText = count.ToString();
    }

    /// <summary>Ready for a new level: refreshes the mission's boss picture.</summary>
    public void Reset() => missionProgress?.loadImgMissionProgess();

    public void OnTouchStartClick()
    {
        var game = GameManager.Instance;
        game.SetBattleState(BattleState.PLAYING);
        game.mainPlayer.playerMovement?.joystick?.SceneObject.SetActive(true);
    }

    /// <summary>Stops or restarts the level: time, the player and its joystick.</summary>
    public void Pause()
    {
        _isPause = !_isPause;
        var player = GameManager.Instance.mainPlayer;
        var joystick = player.playerMovement?.joystick;
        if (_isPause)
            StopAllCoroutines();
        GameTime.TimeScale = _isPause ? 0f : 1f;
        player.Enabled = !_isPause;
        if (joystick is not null)
        {
            joystick.Enabled = !_isPause;
            joystick.SceneObject.SetActive(!_isPause);
        }
    }
}
