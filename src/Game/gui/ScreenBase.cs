using Platform.Scene;

namespace Pelto.GUI;

/// <summary>Base of every screen; the component on the root of the screen's template.</summary>
public abstract class ScreenBase : Component
{
    public virtual void OnActive()
    {
    }

    public virtual void OnDeactive()
    {
    }

    public virtual bool OnBackBtnClick() => false;
}
