using Pelto.GUI;
using Platform.Scene;

/// <summary>A bare popup for trying layouts by hand: it has the popups' way of being made and nothing else. No flow opens it.</summary>
public sealed class Uitest : PopupBase
{
    static Uitest() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "popupTest";

    public static Uitest? Instance { get; private set; }

    public static Uitest Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<Uitest>()!;
        return Instance;
    }
}
