using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// Base of every popup. It reports its own showing and hiding to the popup manager, so the manager's lists follow
/// visibility whatever shows or hides it: its buttons, game code, or its destruction.
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>The back key does not close this popup.</summary>
    public bool isModal;

    /// <summary>The popup goes on the back stack each time it is shown.</summary>
    public bool addToBackStack = true;

    /// <summary><see cref="Hide"/> destroys the popup instead of only hiding it.</summary>
    public bool hideIsDestroy = true;

    /// <summary>Raised each time the popup is hidden; templates bind it.</summary>
    public readonly UIEvent onPopupClosed = new();

    protected override void Awake() => PopupManager.instance?.OnCreatePopup(this);

    protected override void OnEnable() => PopupManager.instance?.OnShowPopup(this);

    protected override void OnDisable()
    {
        PopupManager.instance?.OnHidePopup(this);
        onPopupClosed.Invoke();
    }

    /// <summary>Releases what the popup holds, or calls back, as part of closing it.</summary>
    public virtual void OnCleanUp()
    {
    }

    /// <summary>The back key reached this popup (it is on top of the back stack).</summary>
    public virtual void OnBackBtnClick()
    {
        if (!isModal && addToBackStack)
            OnCloseBtnClick();
    }

    /// <summary>
    /// The submit key (Enter, Space or the gamepad's south button) reached this popup, the one shown on top: its
    /// main action, as the button the player would press. Nothing by default.
    /// </summary>
    public virtual void OnSubmit()
    {
    }

    public virtual void OnCloseBtnClick()
    {
        OnCleanUp();
        Hide();
    }

    public virtual void Hide()
    {
        if (SceneObject.IsDestroyed)
            return;
        if (hideIsDestroy)
            Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }

    /// <summary>Moves the popup after its siblings, so it draws above the other popups.</summary>
    public void MakePopupToTop() => Transform.SetAsLastSibling();
}
