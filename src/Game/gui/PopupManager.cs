using Platform.Resources;
using Platform.Scene;

namespace Pelto.GUI;

/// <summary>Creates popups from their templates under its own object and keeps the list of those showing; the back stack arrives with the GUI's issue.</summary>
public sealed class PopupManager : Component
{
    static PopupManager() => GameStatics.Register(() => instance = null);

    public const string PopupPathPrefix = "Popups/";

    public static PopupManager? instance;

    public List<PopupBase> activePopups = new();

    protected override void Awake() => instance = this;

    /// <summary>A new, shown copy of the popup template <paramref name="popupName"/> at the default or the given local position.</summary>
    public SceneObject GetPopup(string popupName, bool useDefaultPos, Vector3 pos, bool isMultiInstance)
    {
        var template = Assets.LoadTemplate(PopupPathPrefix + popupName)
            ?? throw new InvalidOperationException($"No popup template at \"{PopupPathPrefix}{popupName}\"");
        var copy = SceneObject.Instantiate(template, Transform);
        copy.SetActive(true);
        copy.Transform.LocalPosition = useDefaultPos ? Vector3.Zero : pos;
        return copy;
    }

    public void OnShowPopup(PopupBase popup)
    {
        if (!activePopups.Contains(popup))
            activePopups.Add(popup);
    }

    public void OnHidePopup(PopupBase popup) => activePopups.Remove(popup);
}
