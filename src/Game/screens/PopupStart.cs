using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The mission intro before a mission's first level: the mission's name, its target (the boss) with its picture,
/// and the reward. The start button comes up after two seconds; pressing it (or Enter/Space) sends the picture
/// away and, a second later, hands the level over to the game manager.
/// </summary>
public sealed class PopupStart : PopupBase
{
    static PopupStart() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupStart";
    public const float StartButtonDelay = 2f;

    /// <summary>How long the start button takes to grow to its size once it comes up.</summary>
    public const float StartButtonGrowSeconds = 0.5f;
    public const float HandOverDelay = 1f;

    public static PopupStart? Instance { get; private set; }

    public Label? txtMoney;
    public Label? txtNameMission;
    public Label? nameMonster;
    public string bonus = "";
    public string monster = "";
    public string nameMission = "";
    public SceneObject? imgMonster;
    public SceneObject? btnStart;

    /// <summary>The "MISSION n" line over the name.</summary>
    public Label? txtMissionNumber;

    public static PopupStart Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupStart>()!;
        Instance.PanelIn();
        Instance.LoadIMG();
        Instance.LoadMoney();
        Instance.NameMission();
        return Instance;
    }

    protected override void Start() => Utils.DoAction(this, ShowStartButton, StartButtonDelay);

    /// <summary>Enter, Space or the south button start the mission once the start button is up.</summary>
    public override void OnSubmit()
    {
        if (btnStart is { ActiveSelf: true })
            Dismissss();
    }

    /// <summary>The intro has nothing to go back to: the back key starts the mission too, once it can be started.</summary>
    public override void OnBackBtnClick() => OnSubmit();

    public void PanelIn()
    {
        if (imgMonster is null)
            return;
        imgMonster.Transform.TweenScale(Vector3.One, 1f).SetDelay(0.1f).SetEase(Ease.OutElastic).SetUpdate(true);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Puts the mission boss's picture ("Monsters/" + name) on the image of child 1 → child 1 → child 0.</summary>
    public void LoadIMG()
#pragma warning restore IDE1006
    {
        monster = CurrentMission().monster;
        if (Transform.ChildCount < 2 || Transform.GetChild(1) is not { ChildCount: > 1 } group || group.GetChild(1) is not { ChildCount: > 0 } frame)
            return;
        if (frame.GetChild(0).SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = Assets.Load<Sprite>(MissionProgress.MonsterPicturePrefix + monster);
    }

    public void LoadMoney()
    {
        var mission = CurrentMission();
        bonus = mission.bonus;
        monster = mission.monster;
        if (txtMoney is not null)
            txtMoney.Text = string.Format(Pelto.Localization.Get("start_reward"), Pelto.MoneyText.Of(Pelto.MoneyText.Parse(bonus) * (long)GameManager.Instance.playerData.moneyMul));
        if (nameMonster is not null)
            nameMonster.Text = string.Format(Pelto.Localization.Get("start_target"), Pelto.DisplayNames.Boss(monster));
    }

    public void NameMission()
    {
        nameMission = CurrentMission().name;
        if (txtNameMission is not null)
            txtNameMission.Text = Pelto.DisplayNames.Mission(nameMission);
        if (txtMissionNumber is not null)
            txtMissionNumber.Text = string.Format(Pelto.Localization.Get("mission_number"), GameManager.Instance.playerData.currentMissionIndex);
    }

    /// <summary>The start button: the picture pops out and, a second later, the popup closes and the level's offer follows.</summary>
    [GUIDelegate]
    public void Dismissss()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        PanelFadeOut();
        btnStart?.SetActive(false);
        Utils.DoAction(this, () =>
        {
            if (Instance.IsAlive())
                Instance.OnCloseBtnClick();
            GameManager.Instance.GachaGo();
        }, HandOverDelay);
    }

    public void PanelFadeOut()
    {
        if (imgMonster is null)
            return;
        imgMonster.Transform.TweenScale(Vector3.Zero, 0.3f).SetDelay(0.1f).SetEase(Ease.InOutBack).SetUpdate(true);
    }

    private void ShowStartButton()
    {
        if (btnStart is null)
            return;
        btnStart.SetActive(true);
        // One spring past its size and it settles: a slow elastic swing kept shrinking the button back to a small
        // pill for seconds after it came up.
        btnStart.Transform.TweenScale(Vector3.One, StartButtonGrowSeconds).SetDelay(0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private static MissionConfig CurrentMission() =>
        ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1];
}
