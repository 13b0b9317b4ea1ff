namespace Platform.Rendering;

/// <summary>
/// The enabled mesh renderers that share one mesh and one material, so the backend can draw them with one
/// instanced call. Renderers come and go as they are enabled, disabled or given another mesh or material.
/// </summary>
public sealed class RenderBatch
{
    private readonly List<MeshRenderer> _renderers = new(16);

    internal RenderBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    /// <summary>The mesh every renderer of the batch draws.</summary>
    public Mesh Mesh { get; internal set; }

    /// <summary>The material every renderer of the batch draws with.</summary>
    public Material Material { get; internal set; }

    /// <summary>Number of renderers in the batch.</summary>
    public int Count => _renderers.Count;

    /// <summary>The renderer at <paramref name="index"/>; order is not meaningful.</summary>
    public MeshRenderer this[int index] => _renderers[index];

    internal void Add(MeshRenderer renderer)
    {
        renderer.BatchIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        // Swap with the last one so removal costs the same however large the batch is.
        int index = renderer.BatchIndex;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[index] = moved;
        moved.BatchIndex = index;
        _renderers.RemoveAt(last);
        renderer.BatchIndex = -1;
    }
}
