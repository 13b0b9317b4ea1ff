using Pelto.GUI;
using Platform.Resources;

/// <summary>The popup templates, created by the popup manager as "Popups/" + name.</summary>
public static class PopupTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(PopupManager.PopupPathPrefix + PopupMain.ResourceName, root => root.AddComponent<PopupMain>());
        PopupIcons.Register();
        StartPopupTemplates.Register();
        EndPopupTemplates.Register();
    }
}
