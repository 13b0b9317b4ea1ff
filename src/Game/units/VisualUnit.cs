using Platform.Animation;
using Platform.Scene;

/// <summary>The unit's look and its animation controller; loading skins by code name arrives with the unit visuals.</summary>
public sealed class VisualUnit : Component
{
    public SceneObject? model;
    public Animator? anim;
}
