namespace Platform.Rendering;

/// <summary>
/// Everything the backend draws this frame: components add themselves when enabled and leave when disabled, so the
/// backend walks these lists after the frame's simulation without searching the scene or allocating. Mesh
/// renderers are grouped by identical (mesh, material) pairs for instanced drawing.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<RenderBatch> _batches = new();
    private static readonly Dictionary<(Mesh, Material), RenderBatch> _batchByKey = new();
    private static readonly Stack<RenderBatch> _freeBatches = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static RenderList<Camera> Cameras { get; } = new();

    /// <summary>Enabled particle systems on active objects.</summary>
    public static RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled trails on active objects.</summary>
    public static RenderList<TrailRenderer> Trails { get; } = new();

    /// <summary>Enabled lines on active objects.</summary>
    public static RenderList<LineRenderer> Lines { get; } = new();

    /// <summary>Enabled billboards on active objects.</summary>
    public static RenderList<BillboardRenderer> Billboards { get; } = new();

    /// <summary>Enabled 3D texts on active objects.</summary>
    public static RenderList<TextMesh> Texts { get; } = new();

    /// <summary>Enabled lights on active objects.</summary>
    public static RenderList<Light> Lights { get; } = new();

    /// <summary>Enabled virtual cameras on active objects.</summary>
    public static RenderList<VirtualCamera> VirtualCameras { get; } = new();

    /// <summary>Non-empty groups of enabled mesh renderers sharing a mesh and a material.</summary>
    public static IReadOnlyList<RenderBatch> MeshBatches => _batches;

    internal static void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.Batch is not null || renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material)
            return;
        if (!_batchByKey.TryGetValue((mesh, material), out var batch))
        {
            if (_freeBatches.TryPop(out var reused))
            {
                batch = reused;
                batch.Mesh = mesh;
                batch.Material = material;
            }
            else
            {
                batch = new RenderBatch(mesh, material);
            }
            _batchByKey.Add((mesh, material), batch);
            _batches.Add(batch);
        }
        batch.Add(renderer);
        renderer.Batch = batch;
    }

    internal static void RemoveRenderer(MeshRenderer renderer)
    {
        if (renderer.Batch is not { } batch)
            return;
        batch.Remove(renderer);
        renderer.Batch = null;
        if (batch.Count == 0)
        {
            _batchByKey.Remove((batch.Mesh, batch.Material));
            _batches.Remove(batch);
            _freeBatches.Push(batch);
        }
    }

    /// <summary>Forgets every registered component (the engine is starting over).</summary>
    internal static void Reset()
    {
        Cameras.Clear();
        ParticleSystems.Clear();
        Trails.Clear();
        Lines.Clear();
        Billboards.Clear();
        Lights.Clear();
        Texts.Clear();
        VirtualCameras.Clear();
        _batches.Clear();
        _batchByKey.Clear();
        _freeBatches.Clear();
        ParticleSystem.ResetRandom();
        DebugDraw.Reset();
        DynamicBatching.Reset();
    }
}
