using System.Globalization;
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The skill offer before a skill-choice level: three reels spin into place on the offered skills. A skill is taken
/// by a click on its card or by its key (1, 2, 3) once its reel has stopped, if the player can pay for it; a
/// rewarded ad grants the mission's bonus money once, which may make a dear skill affordable; the refuse button
/// (or 0, or Escape) passes. Either way the main menu popup follows and the game manager's callback runs.
/// </summary>
public sealed class PopupChooseSkills : PopupBase
{
    static PopupChooseSkills() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupChooseSkills";
    public const string ReviewPlacement = "VideoAds_in_ClickToReview";

    private static readonly Key[] _choiceKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    private bool _done;
    private int _shownMoney = int.MinValue;

    public static PopupChooseSkills? Instance { get; private set; }

    public List<SkillScroller> skillScrollerList = new();
    public Action? callbackAction;
    public SceneObject? btnNothank;
    public SceneObject? btnAds;
    public int bonusReview;
    public Label? textbonusReview;

    /// <summary>The player's money, shown over the cards so the prices can be weighed.</summary>
    public Label? lblMoney;

    public static PopupChooseSkills Create(List<SkillCode> skills, Action? callback)
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupChooseSkills>()!;
        Instance.Init(skills);
        Instance.callbackAction = callback;
        return Instance;
    }

    public static void Dismiss()
    {
        if (Instance.IsAlive())
            Instance.OnCloseBtnClick();
    }

    /// <summary>Fills one reel per skill: free and affordable cards can be taken, a card the player cannot pay for is greyed.</summary>
    public void Init(List<SkillCode> skills)
    {
        var money = GameManager.Instance.playerData.money;
        for (var i = 0; i < skillScrollerList.Count; i++)
        {
            var code = skills[i];
            var cost = ConfigManager.Instance.GetSkillConfig(code).cost;
            var paid = (int)cost;
            var reel = skillScrollerList[i];
            reel.Init(code, () => OnSkillItemClick(code, paid));
            if (cost > money)
            {
                for (var j = 0; j < reel.skillItemsList.Count; j++)
                    reel.skillItemsList[j].SetAffordable(false);
            }
        }
    }

    /// <summary>The keys' choice among the three offers: Left and Right move it, Enter takes it.</summary>
    public readonly ButtonFocus offerFocus = new(across: true);

    protected override void Start()
    {
        offerFocus.Reset();
        if (textbonusReview is not null)
            textbonusReview.Text = Pelto.MoneyText.Of(Pelto.MoneyText.Parse(Mission().bonusReview) * (long)GameManager.Instance.playerData.moneyMul);
    }

    protected override void Update()
    {
        ShowMoney();
        // An offer the ad bonus made affordable can take the focus none had.
        if (offerFocus.Focus < 0)
            offerFocus.Reset();
        offerFocus.ShowRings();
        if (AdNetwork.HoldsInput)
            return;
        if (PopupManager.instance?.TopPopup == this)
            offerFocus.HandleArrows();
        for (var i = 0; i < _choiceKeys.Length && i < skillScrollerList.Count; i++)
        {
            if (!InputSystem.GetKeyDown(_choiceKeys[i]))
                continue;
            var reel = skillScrollerList[i];
            if (!reel.IsSpinning && reel.Offered is { Button: { } button } item && button.IsInteractable())
                item.OnSkillItemClick();
            return;
        }
        if (InputSystem.GetKeyDown(Key.Digit0))
            OnBackBtnClick();
    }

    /// <summary>Enter, Space or the south button take the offer the focus is on, once its reel has stopped.</summary>
    public override void OnSubmit()
    {
        var focus = offerFocus.Focus;
        if (focus >= 0 && focus < skillScrollerList.Count && !skillScrollerList[focus].IsSpinning)
            offerFocus.Press();
    }

    /// <summary>The back key refuses, once the refuse button is up; before that the offer stands.</summary>
    public override void OnBackBtnClick()
    {
        if (btnNothank is { ActiveSelf: true } && !AdNetwork.HoldsInput)
            Nothanksclick();
    }

    /// <summary>Takes a skill: pays its cost, applies it and moves on to the main menu.</summary>
    public void OnSkillItemClick(SkillCode skillCode, int cost)
    {
        if (_done)
            return;
        _done = true;
        SoundManager.Instance.Play(SoundCode.CLICK);
        GameManager.Instance.playerData.money -= cost;
        ScreenBattle.Instance.UpdateMoney();
        OnCloseBtnClick();
        GameManager.Instance.AddSkill(skillCode);
        PopupMain.Create();
        callbackAction?.Invoke();
    }

    [GUIDelegate]
    public void Nothanksclick()
    {
        if (_done)
            return;
        _done = true;
        SoundManager.Instance.Play(SoundCode.CLICK);
        OnCloseBtnClick();
        PopupMain.Create();
        callbackAction?.Invoke();
    }

    /// <summary>The ad button: a rewarded ad for the mission's bonus money (the ad manager says so when none is ready).</summary>
    [GUIDelegate]
    public void ClickToReview()
    {
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(ReviewPlacement, Review);
    }

    /// <summary>The ad's reward: the bonus money, and every card the player can now pay for becomes takeable.</summary>
    public void Review()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        bonusReview = int.Parse(Mission().bonusReview, NumberStyles.Integer, CultureInfo.InvariantCulture);
        GameManager.Instance.AddMoney(bonusReview);
        btnAds?.SetActive(false);
        var money = GameManager.Instance.playerData.money;
        for (var i = 0; i < skillScrollerList.Count; i++)
        {
            var items = skillScrollerList[i].skillItemsList;
            for (var j = 0; j < items.Count; j++)
            {
                if (items[j].SkillCost <= money)
                    items[j].SetAffordable(true);
            }
        }
    }

    private void ShowMoney()
    {
        var money = GameManager.Instance.playerData.money;
        if (money == _shownMoney || lblMoney is null)
            return;
        _shownMoney = money;
        lblMoney.Text = Pelto.MoneyText.Of(money);
    }

    // The mission being played: its bonus is what the ad pays and what the button promises.
    private static MissionConfig Mission() =>
        ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1];
}
