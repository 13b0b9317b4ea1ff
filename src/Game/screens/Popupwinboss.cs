using System.Globalization;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The boss-win celebration: the boss's picture pops in and is crossed out, then gives way to the mission's reward
/// on a turning sunburst. A rewarded ad triples the reward; declining keeps it; the next button (Enter) pays the
/// reward and starts the next mission, so a player who took the ad gets four times the reward in all.
/// </summary>
#pragma warning disable IDE1006 // the game's own names
public sealed class Popupwinboss : PopupBase
{
    static Popupwinboss() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupwinBos";
    public const string TriplePlacement = "clickgetx3winboss";
    public const string BossPicturePrefix = "Bos/";

    public static Popupwinboss? Instance { get; private set; }

    public SceneObject? panel;
    public SceneObject? btnNoThank;
    public SceneObject? btnNext;
    public SceneObject? btnX3;
    public SceneObject? whell;
    public SceneObject? valy;
    public SceneObject? imgBoss;
    public Label? txtMonney;
    public int bonus;
    public string monster = "";

    private bool _nextTaken;

    public static Popupwinboss Create()
    {
        PopupManager.instance!.ClearAll();
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<Popupwinboss>()!;
        Instance.Init();
        return Instance;
    }

    public void Init()
    {
        LoadIMG();
        PanelFadeOIn();
        Utils.DoAction(this, () =>
        {
            if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0)
                Transform.GetChild(0).GetChild(0).SceneObject.SetActive(true);
            SoundManager.Instance.Play(SoundCode.DONGDAU);
        }, 1.2f);
        Utils.DoAction(this, () =>
        {
            PanelFadeOut();
            SoundManager.Instance.Play(SoundCode.WIN);
        }, 2.5f);
    }

    /// <summary>Puts the mission boss's large picture ("Bos/" + name) on the image of the popup's child 0.</summary>
    public void LoadIMG()
    {
        monster = ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1].monster;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = Assets.Load<Sprite>(BossPicturePrefix + monster);
    }

    public void PanelFadeOIn() =>
        imgBoss?.Transform.TweenScale(new Vector3(1.5f, 1.5f, 1.5f), 1f).SetDelay(0.1f).SetEase(Ease.OutElastic).SetUpdate(true);

    public void PanelFadeOut()
    {
        imgBoss?.Transform.TweenScale(Vector3.Zero, 0.8f).SetDelay(0.1f).SetEase(Ease.InOutBack).SetUpdate(true);
        Utils.DoAction(this, () => panel?.SetActive(true), 0.5f);
        Utils.DoAction(this, () => btnNoThank?.SetActive(true), 3f);
    }

    protected override void Start()
    {
        var text = ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1].bonus;
        bonus = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        ShowReward(1);
        whell?.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, -360f), 10f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        Utils.DoAction(this, () => valy?.Transform.TweenScale(new Vector3(2f, 2f, 2f), 1f).SetDelay(0.1f).SetEase(Ease.OutElastic).SetUpdate(true), 2f);
    }

    /// <summary>Enter, Space or the south button: on to the next mission once that is offered, else the tripled reward.</summary>
    public override void OnSubmit()
    {
        if (btnNext is { ActiveInHierarchy: true })
            onclicknext();
        else if (btnX3 is { ActiveInHierarchy: true })
            onclickX3();
    }

    /// <summary>The back key declines the ad once the decline button is up, and after that goes on to the next mission.</summary>
    public override void OnBackBtnClick()
    {
        if (btnNoThank is { ActiveInHierarchy: true })
            onClickNoThank();
        else if (btnNext is { ActiveInHierarchy: true })
            onclicknext();
    }

    [GUIDelegate]
    public void onclickX3()
    {
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(TriplePlacement, getx3);
    }

    /// <summary>The ad's reward: three times the mission's reward now, and the way on.</summary>
    public void getx3()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        // The next button pays the reward once more, so the total is four times the reward.
        ShowReward(4);
        GameManager.Instance.AddMoney(3 * bonus);
        ShowNext();
    }

    [GUIDelegate]
    public void onClickNoThank()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        ShowNext();
    }

    /// <summary>Completes the mission, pays its reward and loads the next mission's first level.</summary>
    [GUIDelegate]
    public void onclicknext()
    {
        if (_nextTaken)
            return;
        _nextTaken = true;
        SoundManager.Instance.Play(SoundCode.CLICK);
        OnCloseBtnClick();
        var game = GameManager.Instance;
        game.OnLevelCompleted();
        ScreenBattle.Instance.missionProgress?.AllLevelStates(false);
        game.AddMoney(bonus);
        game.SetNextMission();
        ScreenBattle.Instance.missionProgress?.AllLevelStates(false);
    }

    // What the player gets in all for the popup, as the money is paid: the reward times the money multiplier.
    private void ShowReward(int times)
    {
        if (txtMonney is not null)
            txtMonney.Text = Pelto.MoneyText.Of((long)times * bonus * GameManager.Instance.playerData.moneyMul);
    }

    private void ShowNext()
    {
        btnNext?.SetActive(true);
        btnNoThank?.SetActive(false);
        btnX3?.SetActive(false);
    }
}
#pragma warning restore IDE1006
