using Platform.Scene;

/// <summary>Destroys its object <see cref="timeTilDestroys"/> seconds after its first frame.</summary>
public sealed class DestroyLaser : Component
{
    public float timeTilDestroys;

    protected override void Start() => Destroy(SceneObject, timeTilDestroys);
}
