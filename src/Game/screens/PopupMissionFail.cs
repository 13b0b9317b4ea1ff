using Platform.Scene;
using Pelto.GUI;

/// <summary>The fail popup; its offers (revive, keep playing, lose progress) arrive with its issue.</summary>
public sealed class PopupMissionFail : PopupBase
{
    static PopupMissionFail() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMissionFail";

    public static PopupMissionFail? Instance { get; private set; }

    public MissionProgress? missionProgress;

    public static PopupMissionFail Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, Vector3.Zero, false).GetComponent<PopupMissionFail>()!;
        Instance.missionProgress ??= Instance.GetComponentInChildren<MissionProgress>(true);
        return Instance;
    }
}
