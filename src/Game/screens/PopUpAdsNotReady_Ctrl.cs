using Pelto.GUI;
using Platform.Scene;

/// <summary>The close button of a no-ad notice: the notice hides at once instead of waiting out its time.</summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class PopUpAdsNotReady_Ctrl : Component
#pragma warning restore IDE1006
{
    [GUIDelegate]
    public void ClosePopUpAdsNotReady() => SceneObject.SetActive(false);
}
