using Platform.Scene;
using Pelto.GUI;

/// <summary>The main menu popup; its first frame starts the play. The character room and its buttons arrive with its issue.</summary>
public sealed class PopupMain : PopupBase
{
    static PopupMain() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMain";

    public static PopupMain? Instance { get; private set; }

    public static PopupMain Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, Vector3.Zero, false).GetComponent<PopupMain>()!;
        return Instance;
    }

    protected override void Start()
    {
        GameManager.Instance.SetBattleState(BattleState.PLAYING);
        ScreenBattle.Instance.PlayBtn?.SetActive(false);
    }
}
