using Pelto.GUI;
using Platform.Input;
using Platform.Scene;

/// <summary>
/// The mission intro popup; its start button hands over to the game manager. The drawn panel arrives with its issue;
/// until then, once the start button is up, a click or Space/Enter presses it.
/// </summary>
public sealed class PopupStart : PopupBase
{
    static PopupStart() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupStart";

    public static PopupStart? Instance { get; private set; }

    public SceneObject? btnStart;
    public string bonus = "";
    public string monster = "";
    public string nameMission = "";

    public static PopupStart Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, Vector3.Zero, false).GetComponent<PopupStart>()!;
        Instance.LoadMoney();
        Instance.NameMission();
        return Instance;
    }

    protected override void Start() => Utils.DoAction(this, () => btnStart?.SetActive(true), 2f);

    protected override void Update()
    {
        if (btnStart is { ActiveSelf: true } && (InputSystem.PointerPressed || InputSystem.GetKeyDown(Key.Space) || InputSystem.GetKeyDown(Key.Enter)))
            Dismissss();
    }

    public void LoadMoney()
    {
        var mission = CurrentMission();
        bonus = mission.bonus;
        monster = mission.monster;
    }

    public void NameMission() => nameMission = CurrentMission().name;

    /// <summary>The start button: closes the popup a second later and lets the level's offer follow.</summary>
    public void Dismissss()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        btnStart?.SetActive(false);
        Utils.DoAction(GameManager.Instance, () =>
        {
            if (Instance.IsAlive())
                Instance.OnCloseBtnClick();
            GameManager.Instance.GachaGo();
        }, 1f);
    }

    private static MissionConfig CurrentMission() =>
        ConfigManager.Instance.missionsConfig[GameManager.Instance.playerData.currentMissionIndex - 1];
}
