using Pelto.GUI;
using Platform.Resources;

/// <summary>The popup templates, created by the popup manager as "Popups/" + name.</summary>
public static class PopupTemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(PopupManager.PopupPathPrefix + PopupMain.ResourceName, root => root.AddComponent<PopupMain>());
        Assets.RegisterTemplate(PopupManager.PopupPathPrefix + PopupStart.ResourceName, root =>
        {
            var popup = root.AddComponent<PopupStart>();
            popup.btnStart = ScreenTemplates.Child(root, "btnStart");
            popup.btnStart.SetActive(false);
        });
        Assets.RegisterTemplate(PopupManager.PopupPathPrefix + PopupChooseSkills.ResourceName, root =>
        {
            var popup = root.AddComponent<PopupChooseSkills>();
            popup.btnAds = ScreenTemplates.Child(root, "btnAds");
            popup.btnNothank = ScreenTemplates.Child(root, "btnNothank");
        });
        Assets.RegisterTemplate(PopupManager.PopupPathPrefix + PopupMissionFail.ResourceName, root =>
        {
            root.AddComponent<PopupMissionFail>();
            ScreenTemplates.Child(root, "keepPlayingContainer");
            ScreenTemplates.Child(root, "lastChanceContainer");
            HudTemplates.BuildMissionProgress(root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        });
    }
}
