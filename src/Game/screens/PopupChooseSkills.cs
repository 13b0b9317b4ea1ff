using Pelto.GUI;
using Platform.Input;
using Platform.Scene;

/// <summary>
/// The skill offer before a skill-choice level. The spinning reels arrive with its issue; until then the keys 1 to 3
/// take the offered skills (when affordable) and 0 refuses once the refuse button is up.
/// </summary>
public sealed class PopupChooseSkills : PopupBase
{
    static PopupChooseSkills() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupChooseSkills";

    private static readonly Key[] _choiceKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public static PopupChooseSkills? Instance { get; private set; }

    public List<SkillCode> skills = new();
    public Action? callbackAction;
    public SceneObject? btnNothank;
    public SceneObject? btnAds;

    public static PopupChooseSkills Create(List<SkillCode> skills, Action? callback)
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, Vector3.Zero, false).GetComponent<PopupChooseSkills>()!;
        Instance.skills = new List<SkillCode>(skills);
        Instance.callbackAction = callback;
        return Instance;
    }

    protected override void Awake()
    {
        btnNothank?.SetActive(false);
        btnAds?.SetActive(false);
    }

    protected override void Update()
    {
        for (var i = 0; i < _choiceKeys.Length && i < skills.Count; i++)
        {
            if (!InputSystem.GetKeyDown(_choiceKeys[i]))
                continue;
            var cost = ConfigManager.Instance.GetSkillConfig(skills[i]).cost;
            if (cost <= GameManager.Instance.playerData.money)
                OnSkillItemClick(skills[i], (int)cost);
            return;
        }
        if (btnNothank is { ActiveSelf: true } && InputSystem.GetKeyDown(Key.Digit0))
            Nothanksclick();
    }

    /// <summary>Takes a skill: pays its cost, applies it and moves on to the main menu.</summary>
    public void OnSkillItemClick(SkillCode skillCode, int cost)
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        GameManager.Instance.playerData.money -= cost;
        ScreenBattle.Instance.UpdateMoney();
        OnCloseBtnClick();
        GameManager.Instance.AddSkill(skillCode);
        PopupMain.Create();
        callbackAction?.Invoke();
    }

    public void Nothanksclick()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        OnCloseBtnClick();
        PopupMain.Create();
        callbackAction?.Invoke();
    }
}
