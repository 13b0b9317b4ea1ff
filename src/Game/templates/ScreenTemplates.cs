using Pelto.GUI;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>The screen templates, loaded by the GUI manager as "Screens/Screen" + name.</summary>
public static class ScreenTemplates
{
    public static void Register() =>
        Assets.RegisterTemplate<RectTransform>(GUIManager.ScreenPathPrefix + "Battle", BattleScreenTemplate.Build);

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
