using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Merges the level's static geometry once its renderers are enabled: a hundred boxes drawn one by one cost more
/// than their triangles on the software renderer.
/// </summary>
public sealed class LevelGeometry : Component
{
    public int MergedRenderers { get; private set; }

    protected override void Start() => MergedRenderers = StaticBatching.Combine(SceneObject).Count;
}
