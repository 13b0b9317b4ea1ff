/*
 * Keeps one panel in a static field and reuses it while it is alive, so the callback passed last
 * replaces the earlier one.
 */
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>A download-progress panel; closing it runs its callback. Nothing in the game fills its bar or texts.</summary>
public sealed class PopupDownloadingAB : PopupBase
{
    static PopupDownloadingAB() => GameStatics.Register(() => instance = null);

    public const string ResourceName = "PopupDownloadingAB";

    public static PopupDownloadingAB? instance;

    public Slider? downloadingABProgressBar;
    public Label? downloadABText;
    public Label? percentDownloadingLabel;
    public Action? callBack;

    public static PopupDownloadingAB Create(Action? callBack)
    {
        if (!instance.IsAlive())
            instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupDownloadingAB>()!;
        instance.callBack = callBack;
        return instance;
    }

    /// <summary>
    /// Called by OnCloseBtnClick before Hide, so the callback runs ahead of the panel's removal;
    /// calling Hide directly skips it.
    /// </summary>
    public override void OnCleanUp() => callBack?.Invoke();
}
