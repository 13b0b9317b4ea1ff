using Pelto.GUI;
using Platform.Resources;
using Platform.Scene;

/// <summary>The screen templates, loaded by the GUI manager as "Screens/Screen" + name.</summary>
public static class ScreenTemplates
{
    public static void Register() =>
        Assets.RegisterTemplate(GUIManager.ScreenPathPrefix + "Battle", BuildBattle);

    private static void BuildBattle(SceneObject root)
    {
        var screen = root.AddComponent<ScreenBattle>();
        screen.MainContainer = Child(root, "MainContainer");
        screen.PrepareContainer = Child(root, "PrepareContainer");
        screen.PlayingContainer = Child(root, "PlayingContainer");
        screen.AddMoneyContainer = Child(root, "AddMoneyContainer");
        screen.PlenSetting = Child(root, "PlenSetting");
        screen.btnSetting = Child(screen.PlenSetting, "btnSetting");
        screen.PlayBtn = Child(screen.PrepareContainer, "PlayBtn");
        screen.missionProgress = Child(screen.MainContainer, "MissionProgress").AddComponent<MissionProgress>();
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
