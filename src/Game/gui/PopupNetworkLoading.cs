using Platform.Scene;
using Platform.Time;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>The busy spinner of network waits: it turns in steps of 30° at irregular short intervals, also while the game is paused.</summary>
public sealed class PopupNetworkLoading : PopupBase
{
    static PopupNetworkLoading() => GameStatics.Register(() => instance = null);

    public const string ResourceName = "PopupNetworkLoading";

    public static PopupNetworkLoading? instance;

    public Image? spLoading;
    public Label? lbLoading;

    /// <summary>The caller's time-out value; kept, not used.</summary>
    public float TimeSinceRequest = float.MaxValue;

    /// <summary>Seconds left until the next spinner step.</summary>
    public float dTime = 0.2f;

    public static PopupNetworkLoading Create(string str, float time)
    {
        if (!instance.IsAlive())
            instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupNetworkLoading>()!;
        if (instance.lbLoading is not null)
            instance.lbLoading.Text = str;
        instance.TimeSinceRequest = time;
        instance.SceneObject.SetActive(true);
        return instance;
    }

    public static void Dismiss()
    {
        if (!instance.IsAlive())
            return;
        instance.Hide();
        instance = null;
    }

    protected override void Update()
    {
        dTime -= GameTime.UnscaledDeltaTime;
        if (dTime > 0f)
            return;
        spLoading?.Transform.Rotate(new Vector3(0f, 0f, -30f));
        dTime = GameRandom.Range(0.1f, 0.25f);
    }
}
