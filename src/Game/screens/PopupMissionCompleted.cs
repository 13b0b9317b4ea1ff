using Pelto.GUI;
using Platform.Scene;
using Platform.UI;

/// <summary>A mission-completed panel with the mission's bonus line and a button on to the next mission.</summary>
public sealed class PopupMissionCompleted : PopupBase
{
    static PopupMissionCompleted() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMissionCompleted";

    public static PopupMissionCompleted? Instance { get; private set; }

    public Label? txtbonus;

    public static PopupMissionCompleted Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupMissionCompleted>()!;
        Instance.Bonus();
        return Instance;
    }

    public static void Dismiss()
    {
        if (Instance.IsAlive())
            Instance.OnCloseBtnClick();
    }

    /// <summary>Shows the mission's bonus as the next button pays it (times the money multiplier).</summary>
    public void Bonus()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        if (txtbonus is not null)
            txtbonus.Text = string.Format(Pelto.Localization.Get("mission_bonus"), Pelto.MoneyText.Gain((long)MissionBonus() * GameManager.Instance.playerData.moneyMul));
    }

    private static int MissionBonus() =>
        Pelto.MoneyText.Parse(ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1].mision_bonus);

    /// <summary>The panel's one way on, by Enter as by the back key.</summary>
    public override void OnSubmit() => OnNextMissionClick();

    public override void OnBackBtnClick() => OnNextMissionClick();

    /// <summary>The popups' set-up step; this panel needs none beyond its bonus line.</summary>
    public void Init()
    {
    }

    /// <summary>Where a doubled reward would be asked for; the game offers none on this panel, so it does nothing.</summary>
    public void Onx2RewardClick()
    {
    }

    [GUIDelegate]
    public void OnNextMissionClick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        OnCloseBtnClick();
        // The panel pays the bonus it shows.
        GameManager.Instance.AddMoney(MissionBonus());
        GameManager.Instance.SetNextMission();
        ScreenBattle.Instance.missionProgress?.AllLevelStates(false);
    }
}
