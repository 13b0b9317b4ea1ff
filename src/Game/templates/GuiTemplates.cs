/// <summary>Registers the interface's painted pictures, sprite collections, HUD pieces and general-purpose popups.</summary>
public static class GuiTemplates
{
    public static void Register()
    {
        HudIcons.Register();
        PictureCollections.Register();
        BossPortraits.Register();
        HudTemplates.Register();
        GenericPopupTemplates.Register();
        SettingsPopupTemplates.Register();
    }
}
