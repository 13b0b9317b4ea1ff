using Platform.Scene;

/// <summary>
/// Catches an effect's particles: when a particle of the effect it belongs to (the particle controller on its parent)
/// comes within <see cref="radius"/> of it, it asks that controller to stop all its particles.
/// </summary>
public sealed class AwesomeStopper : Component
{
    public float radius = 0.5f;

    private ParitcleController? _target;

    protected override void Awake() => _target = Transform.Parent?.SceneObject.GetComponentInParent<ParitcleController>();

    // After every update, so the particles have moved this frame.
    protected override void LateUpdate()
    {
        if (_target is null || !_target.SceneObject.ActiveInHierarchy)
            return;
        var at = Transform.Position;
        var reach = radius * radius;
        var systems = _target.childParticles;
        for (var i = 0; i < systems.Count; i++)
        {
            foreach (var particle in systems[i].Particles)
            {
                if (Vector3.DistanceSquared(particle.Position, at) <= reach)
                {
                    _target.StopEffect();
                    return;
                }
            }
        }
    }
}
