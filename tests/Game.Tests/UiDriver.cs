using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>Drives the interface as a player would: a click on an element's centre, a key pressed and let go.</summary>
public static class UiDriver
{
    public static void Click(this TestGame game, SceneObject element)
    {
        game.Host.Input.Click(RectTransformUtility.ScreenCenter((RectTransform)element.Transform));
        game.Host.RunFrame();
    }

    /// <summary>One frame with the key held, one with it let go (the back key acts on its release).</summary>
    public static void Tap(this TestGame game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.RunFrame();
        game.Host.Input.ReleaseKey(key);
        game.Host.RunFrame();
    }
}
