using Platform.Animation;
using Platform.Rendering;

/// <summary>The laser button's lamp as its animator's state says: red while its gate is on, green once pressed.</summary>
public sealed class LaserButtonLight : StateBehaviour
{
    public const string LightName = "Light";

    public Color Color = Color.White;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (animator.Transform.FindInDescendants(LightName)?.SceneObject.GetComponent<MeshRenderer>() is not { } light)
            return;
        light.Material.Color = Color;
        light.Material.EmissionColor = Color;
    }
}
