using Platform.Scene;

namespace Pelto.GUI;

/// <summary>Base of every screen; the component on the root of the screen's template.</summary>
public abstract class ScreenBase : Component
{
    /// <summary>The screen has become, or stays, the current one.</summary>
    public virtual void OnActive()
    {
    }

    /// <summary>The screen stops being current; called just before it is hidden.</summary>
    public virtual void OnDeactive()
    {
    }

    /// <summary>The back key was released on this screen and no popup took it; true when the screen handled it.</summary>
    public virtual bool OnBackBtnClick() => false;

    /// <summary>The submit key reached this screen and no popup took it; true when the screen handled it.</summary>
    public virtual bool OnSubmit() => false;
}
