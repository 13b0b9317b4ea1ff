using Platform.Rendering;
using Platform.Scene;

/// <summary>Shows and plays, or hides, the particle systems of one effect (a gun's muzzle flash).</summary>
public sealed class ParitcleController : Component
{
    public List<ParticleSystem> childParticles = new();

    protected override void Awake()
    {
        // Collected once: the systems of this object and its shown children, in hierarchy order.
        childParticles.Clear();
        SceneObject.GetComponentsInChildren(childParticles);
    }

    public void PlayEffect()
    {
        SceneObject.SetActive(true);
        for (var i = 0; i < childParticles.Count; i++)
            childParticles[i].Play(withChildren: false);
    }

    /// <summary>Hides the effect; hiding stops and clears its particles.</summary>
    public void StopEffect() => SceneObject.SetActive(false);
}
