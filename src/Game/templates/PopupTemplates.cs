using Pelto.GUI;
using Platform.Resources;
using Platform.UI;

/// <summary>The popup templates, created by the popup manager as "Popups/" + name.</summary>
public static class PopupTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupMain.ResourceName, PopupMainTemplate.Build);
        PopupIcons.Register();
        StartPopupTemplates.Register();
        PausePopupTemplate.Register();
        EndPopupTemplates.Register();
    }
}
