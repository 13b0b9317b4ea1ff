using Platform.Rendering;
using Platform.Scene;

/// <summary>Makes every particle system of its effect that emits from a mesh emit from <see cref="MeshToUse"/>, after every update.</summary>
public sealed class AwesomeMeshSwitcher : Component
{
    public MeshRenderer? MeshToUse;

    private readonly List<ParticleSystem> _systems = new();

    protected override void LateUpdate()
    {
        _systems.Clear();
        SceneObject.GetComponentsInChildren(_systems, true);
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Shape.Type == ParticleShapeType.MeshRenderer)
                _systems[i].Shape.MeshRenderer = MeshToUse;
        }
    }
}
