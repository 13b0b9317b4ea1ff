using Platform.Resources;
using Platform.Scene;

namespace Pelto.GUI;

/// <summary>
/// Creates popups from their templates as children of its own object (later ones draw above), keeps the list of
/// popups showing and the back stack that decides which popup the back key closes.
/// </summary>
public sealed class PopupManager : Component
{
    static PopupManager() => GameStatics.Register(() => instance = null);

    public const string PopupPathPrefix = "Popups/";

    public static PopupManager? instance;

    /// <summary>The local position of popups created at the default position.</summary>
    public static readonly Vector3 POPUP_DEFAULT_POSITION = Vector3.Zero;

    /// <summary>Templates already looked up, by popup name; the map outlives any one manager.</summary>
    public static readonly Dictionary<string, Template?> popupsPref = new(StringComparer.Ordinal);

    private readonly List<PopupBase> _above = new();

    /// <summary>Popups shown now, in the order they were shown.</summary>
    public List<PopupBase> activePopups = new();

    /// <summary>Popups the back key may close, the most recently shown on top.</summary>
    public Stack<PopupBase> backStackPopups = new();

    protected override void Awake()
    {
        instance = this;
        ClearAll();
    }

    /// <summary>A new copy of the popup template <paramref name="popupName"/>, shown, at the default or the given local position.</summary>
    public SceneObject GetPopup(string popupName, bool useDefaultPos, Vector3 pos, bool isMultiInstance)
    {
        var template = GetPopupPref(popupName)
            ?? throw new InvalidOperationException($"No popup template at \"{PopupPathPrefix}{popupName}\"");
        var copy = SceneObject.Instantiate(template, Transform);
        SelectableSound.AddToControls(copy);
        copy.SetActive(true);
        copy.Transform.LocalPosition = useDefaultPos ? POPUP_DEFAULT_POSITION : pos;
        return copy;
    }

    /// <summary>The template for a popup name, looked up once while it stays registered.</summary>
    public static Template? GetPopupPref(string popupName)
    {
        var path = PopupPathPrefix + popupName;
        if (popupsPref.TryGetValue(popupName, out var known) && known is not null && Assets.LoadTemplate(path) == known)
            return known;
        popupsPref.Remove(popupName);
        var template = Assets.LoadTemplate(path);
        popupsPref[popupName] = template;
        return template;
    }

    public void OnCreatePopup(PopupBase popup)
    {
    }

    public void OnShowPopup(PopupBase popup)
    {
        if (!activePopups.Contains(popup))
            activePopups.Add(popup);
        if (popup.addToBackStack)
            backStackPopups.Push(popup);
    }

    /// <summary>Takes the popup out of the lists; the back stack's other entries keep their order.</summary>
    public void OnHidePopup(PopupBase? popup)
    {
        if (popup is null)
            return;
        activePopups.Remove(popup);
        if (!backStackPopups.Contains(popup))
            return;
        _above.Clear();
        while (backStackPopups.Peek() != popup)
            _above.Add(backStackPopups.Pop());
        backStackPopups.Pop();
        for (var i = _above.Count - 1; i >= 0; i--)
            backStackPopups.Push(_above[i]);
        _above.Clear();
    }

    /// <summary>Moves a showing popup under every other one: it draws first, and the keys reach it last.</summary>
    public void SendToBack(PopupBase popup)
    {
        popup.Transform.SetAsFirstSibling();
        if (activePopups.Remove(popup))
            activePopups.Insert(0, popup);
        if (!backStackPopups.Contains(popup))
            return;
        _above.Clear();
        while (backStackPopups.Count > 0)
        {
            var entry = backStackPopups.Pop();
            if (entry != popup)
                _above.Add(entry);
        }
        backStackPopups.Push(popup);
        for (var i = _above.Count - 1; i >= 0; i--)
            backStackPopups.Push(_above[i]);
        _above.Clear();
    }

    public bool HaveBackStackPopup() => backStackPopups.Count > 0;

    /// <summary>The popup shown last and still showing: the one in front, which the submit key is for.</summary>
    public PopupBase? TopPopup
    {
        get
        {
            for (var i = activePopups.Count - 1; i >= 0; i--)
            {
                if (activePopups[i].IsAlive() && activePopups[i].SceneObject.ActiveInHierarchy)
                    return activePopups[i];
            }
            return null;
        }
    }

    /// <summary>Hands the back key to the popup on top of the back stack, which decides whether it closes.</summary>
    public void OnBackBtnClick()
    {
        if (backStackPopups.Count > 0)
            backStackPopups.Peek().OnBackBtnClick();
    }

    /// <summary>
    /// Destroys every popup. Destruction takes effect at the end of the frame, when each popup that was showing runs
    /// its hide hook and leaves the back stack.
    /// </summary>
    public void ClearAll()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Destroy(children[i].SceneObject);
        activePopups.Clear();
    }
}
