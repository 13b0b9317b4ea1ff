using Platform.Scene;

namespace Pelto.GUI;

/// <summary>Base of every popup: reports its showing and hiding to the popup manager.</summary>
public abstract class PopupBase : Component
{
    public bool isModal;
    public bool addToBackStack = true;
    public bool hideIsDestroy = true;

    protected override void OnEnable() => PopupManager.instance?.OnShowPopup(this);

    protected override void OnDisable() => PopupManager.instance?.OnHidePopup(this);

    public virtual void OnCleanUp()
    {
    }

    public virtual void OnCloseBtnClick()
    {
        OnCleanUp();
        Hide();
    }

    public void Hide()
    {
        if (SceneObject.IsDestroyed)
            return;
        if (hideIsDestroy)
            Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }
}
