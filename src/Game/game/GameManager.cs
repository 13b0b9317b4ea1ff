using Pelto.GUI;
using Platform.Scene;
using Platform.Storage;

/// <summary>
/// The spine of the game: owns the save record and the battle state, loads the level scenes and carries the
/// mission progression. Every frame it applies the current battle state's visible effects.
/// </summary>
public sealed partial class GameManager : Component
{
    static GameManager() => GameStatics.Register(() => Instance = null!);

    public const string PlayerDataKey = "PlayerData";

    public static GameManager Instance { get; private set; } = null!;

    public PlayerData playerData = new();
    public BattleState battelState;
    public PlayerUnit mainPlayer = null!;
    public string currentLevelName = "";
    public int totalChooseSkils;
    public List<SkillCode> baseSkillsCode =
    [
        SkillCode.BUFF_DAMAGE, SkillCode.BUFF_HP, SkillCode.BUFF_MONEY, SkillCode.BUFF_MONEY_X2,
        SkillCode.BUFF_MOVE_SPEED, SkillCode.BUFF_VAMPIRE,
    ];
    public int Revivestate;
    public int keepplayingstate;
    public bool firstTime = true;
    public SceneObject? popupDaily;
    public SceneObject? myCamera;
    public SceneObject? LoadingUplevel;
    public int missionIndex = 1;

    public bool SavePlayerPresf = true;
    public bool HackMoney;
    public bool testSkill;
    public List<SkillCode> testSkillsList = [SkillCode.WEAPON_GUN_TRIPLET, SkillCode.WEAPON_SHURIKEN_JUMP, SkillCode.WEAPON_SWORD_CRIT];
    public bool Crit100ps;
    public bool debug;
    public bool removeAds;

    /// <summary>A level scene name ("M01_L03") to start at instead of the saved position; a development aid.</summary>
    public string? developmentStartLevel;

    private FixedJoystick? Joystick => mainPlayer.playerMovement?.joystick;

    protected override void Awake()
    {
        Instance = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (!SavePlayerPresf)
            Prefs.DeleteAll();
        GUIManager.Instance.SetScreen("Battle", null);
        LoadPlayerDatas();
        // The first record written in a run builds the serializer's tables (about 130 KB, a frame's worth of time);
        // writing one now keeps that out of the frame of the first kill, which saves the money it brings.
        _ = JsonMapper.ToJson(playerData);
        // Likewise the fighting's timed steps, first asked for by the first blow.
        _ = TimedSteps.Ins;
        ApplyDevelopmentStartLevel();
        SetStartLevel();
        if (HackMoney)
        {
            playerData.money = 9999999;
            SavePlayerDatas();
        }
        // Made now and hidden, so their objects exist before the first level asks for them.
        PopupMain.Create().SceneObject.SetActive(false);
        PopupChooseSkills.Create(testSkillsList, null).SceneObject.SetActive(false);
        PopupStart.Create().SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var screen = ScreenBattle.Instance;
        switch (battelState)
        {
            case BattleState.PREPARE:
                SetMovementEnabled(false);
                screen.PrepareContainer?.SetActive(true);
                screen.AddMoneyContainer?.SetActive(true);
                SetPlayerRendererEnabled(false);
                break;
            case BattleState.PLAYING:
                screen.UpdateEnemiesCount();
                screen.UpdateMoney();
                SetMovementEnabled(true);
                SetPlayerRendererEnabled(true);
                mainPlayer.ChangeWeapon(playerData.currentWeaponCode);
                screen.PlayBtn?.SetActive(false);
                screen.AddMoneyContainer?.SetActive(true);
                break;
            case BattleState.LEVEL_COMPLETED:
                screen.AddMoneyContainer?.SetActive(false);
                SetPlayerRendererEnabled(false);
                screen.PlenSetting?.SetActive(false);
                screen.btnSetting?.SetActive(false);
                break;
        }
    }

    /// <summary>Sets the state and, with it, the joystick's and the playing panel's visibility.</summary>
    public void SetBattleState(BattleState state)
    {
        battelState = state;
        Joystick?.SceneObject.SetActive(state == BattleState.PLAYING || playerData.currentLevelIndex > 1);
        ScreenBattle.Instance.PlayingContainer?.SetActive(state == BattleState.PLAYING);
    }

    /// <summary>Adds the amount times the mission's money multiplier, saves and refreshes the money label.</summary>
    public void AddMoney(int amount)
    {
        // Money stops at the largest amount a record holds (and at nothing) instead of wrapping round.
        playerData.money = (int)Math.Clamp(playerData.money + (long)amount * playerData.moneyMul, 0L, int.MaxValue);
        SavePlayerDatas();
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.UpdateMoney();
    }

    public void OndailRewarv()
    {
        if (popupDaily is null)
            return;
        popupDaily.SetActive(true);
        if (popupDaily.Transform.ChildCount > 0)
            popupDaily.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    private void ApplyDevelopmentStartLevel()
    {
        if (developmentStartLevel is null)
            return;
        if (!GameSetup.TryParseLevelName(developmentStartLevel, out var mission, out var level))
            throw new ArgumentException($"\"{developmentStartLevel}\" is not a level name like M01_L03");
        playerData.currentMissionIndex = mission;
        playerData.currentLevelIndex = level;
    }

    private void SetMovementEnabled(bool enabled)
    {
        if (mainPlayer.playerMovement is { } movement)
            movement.Enabled = enabled;
    }

    private void SetPlayerRendererEnabled(bool enabled)
    {
        if (mainPlayer.playerMeshRenderer is { } renderer)
            renderer.Enabled = enabled;
    }

    private void ShowJoystick(bool enable)
    {
        if (Joystick is not { } joystick)
            return;
        joystick.Enabled = enable;
        joystick.SceneObject.SetActive(enable);
    }

    private void SetPlayerChildrenActive(bool active)
    {
        var player = mainPlayer.Transform;
        for (var i = 0; i < player.ChildCount; i++)
            player.GetChild(i).SceneObject.SetActive(active);
    }
}
