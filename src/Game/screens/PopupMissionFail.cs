using Pelto;
using Pelto.GUI;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The popup after the player's death, in two pages. The first offers, each for a rewarded ad, a revive at the
/// level's spawn point (once per level) and a restart of the level keeping the mission's progress (once until a
/// level is completed); declining shows the second, where the only way on is to lose the mission's progress.
/// Keys: on the first page Up and Down choose among the offers (the first usable one to start with), Enter or Space
/// takes the chosen one and Escape declines; on the second Enter or Space loses the progress and Escape goes back to
/// the offers. An offer already used is greyed and its line says so.
/// </summary>
public sealed class PopupMissionFail : PopupBase
{
    static PopupMissionFail() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMissionFail";
    public const string RevivePlacement = "reviveClick";
    public const string KeepPlayingPlacement = "KeepPlayingMissionclick";

    public static PopupMissionFail? Instance { get; private set; }

    public SceneObject? keepPlayingContainer;
    public SceneObject? lastChanceContainer;
    public MissionProgress? missionProgress;
    public Button? btnRevive;
    public Button? btnKeepPlaying;

    /// <summary>The line under the title that says what killed the character.</summary>
    public Label? lblCause;

    /// <summary>The lines under the two offers: what each gives, or why it cannot be taken.</summary>
    public Label? lblReviveHint;
    public Label? lblKeepPlayingHint;

    /// <summary>The keys' choice among the first page's offers and its decline.</summary>
    public readonly ButtonFocus offersFocus = new(across: false);

    public static PopupMissionFail Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupMissionFail>()!;
        Instance.Init();
        return Instance;
    }

    public static void Dismiss()
    {
        if (Instance.IsAlive())
            Instance.OnCloseBtnClick();
    }

    public void Init()
    {
        keepPlayingContainer?.SetActive(true);
        lastChanceContainer?.SetActive(false);
        if (lblCause is not null)
            lblCause.Text = CauseOfDeath(GameManager.Instance.mainPlayer);
        if (Transform.ChildCount == 0)
            return;
        var last = Transform.GetChild(Transform.ChildCount - 1);
        missionProgress = last.SceneObject.GetComponent<MissionProgress>();
        if (missionProgress is null)
            return;
        missionProgress.InitLevelsList();
        if (missionProgress.Transform.ChildCount > 0)
            missionProgress.Transform.GetChild(missionProgress.Transform.ChildCount - 1).SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        var game = GameManager.Instance;
        if (btnRevive is not null)
            btnRevive.Interactable = game.Revivestate != 1;
        if (btnKeepPlaying is not null)
            btnKeepPlaying.Interactable = game.keepplayingstate != 1;
        // An offer that cannot be taken says why instead of what it would give.
        if (game.Revivestate == 1 && lblReviveHint is not null)
            lblReviveHint.Text = Localization.Get("fail_revive_used");
        if (game.keepplayingstate == 1 && lblKeepPlayingHint is not null)
            lblKeepPlayingHint.Text = Localization.Get("fail_keep_playing_used");
        offersFocus.Reset();
    }

    protected override void Update()
    {
        if (keepPlayingContainer is not { ActiveSelf: true })
            return;
        if (!AdNetwork.HoldsInput && PopupManager.instance?.TopPopup == this)
            offersFocus.HandleArrows();
        offersFocus.ShowRings();
    }

    /// <summary>Enter, Space or the south button: the chosen offer on the first page, losing the progress on the last.</summary>
    public override void OnSubmit()
    {
        if (keepPlayingContainer is { ActiveSelf: true })
        {
            if (!offersFocus.Press())
                OnNoThanksClick();
        }
        else if (lastChanceContainer is { ActiveSelf: true })
        {
            OnLoseProgressClick();
        }
    }

    /// <summary>What the death message says killed <paramref name="victim"/>: the guard's kind, the boss by name, or the hazard.</summary>
    public static string CauseOfDeath(UnitBase victim)
    {
        if (victim.hurtByHazard.Length > 0)
            return Localization.Get(victim.hurtByHazard);
        switch (victim.hurtBy)
        {
            case BossUnit:
                var mission = ConfigManager.Instance.GetMissionConfig(GameManager.Instance.playerData.currentMissionIndex);
                return string.Format(Localization.Get("fail_by_boss"), DisplayNames.Boss(mission.monster));
            case EnemyUnit guard:
                return Localization.TryGet("fail_by_guard." + guard.codeName, out var text) ? text : Localization.Get("fail_by_guard");
            default:
                return Localization.Get("fail_hint");
        }
    }

    /// <summary>The back key declines the first page's offers, and on the last page goes back to them.</summary>
    public override void OnBackBtnClick()
    {
        if (keepPlayingContainer is { ActiveSelf: true })
            OnNoThanksClick();
        else if (lastChanceContainer is { ActiveSelf: true })
            ShowOffers();
    }

    private void ShowOffers()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        lastChanceContainer?.SetActive(false);
        keepPlayingContainer?.SetActive(true);
        offersFocus.Reset();
    }

    [GUIDelegate]
    public void OnReviveClick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(RevivePlacement, Revive);
    }

    [GUIDelegate]
    public void OnKeepPlayingClick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        if (AdManager.Ins.CheckHasRewardAds(false))
            AdManager.Ins.ShowVideoAds(KeepPlayingPlacement, KeepPlaying);
    }

    [GUIDelegate]
    public void OnNoThanksClick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        keepPlayingContainer?.SetActive(false);
        lastChanceContainer?.SetActive(true);
    }

    [GUIDelegate]
    public void OnLoseProgressClick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        OnCloseBtnClick();
        GameManager.Instance.LoseProgressMission();
    }

    private void Revive()
    {
        OnCloseBtnClick();
        GameManager.Instance.SetRevive();
    }

    private void KeepPlaying()
    {
        OnCloseBtnClick();
        GameManager.Instance.KeepPlayingMission();
    }
}
