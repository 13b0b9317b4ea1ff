namespace Platform.Rendering;

/// <summary>
/// Merges, once per frame, the mesh renderers whose meshes are dynamic (the view-cone fans rebuilt every frame)
/// into a few world-space meshes, so the backend uploads and draws them once instead of once per fan. Renderers
/// with a plain material (no texture, no emission) merge by layer, transparency and lighting, their material
/// colour baked into the vertex colours; any other material gets a merged mesh of its own.
/// The backend calls <see cref="Merge"/> after the frame's simulation, draws <see cref="Meshes"/> with an
/// identity transform, and skips the <see cref="RenderRegistry.MeshBatches"/> whose mesh is dynamic.
/// </summary>
public static class DynamicBatching
{
    private static readonly List<Group> _groups = new();
    // The group of each merged renderer, in the order they are walked.
    private static readonly List<Group> _assigned = new();
    private static readonly Material[] _plainMaterials = MakePlainMaterials();
    private static int _used;

    /// <summary>The merged meshes of this frame (after <see cref="Merge"/>).</summary>
    public static RenderList<DynamicBatch> Meshes { get; } = new();

    /// <summary>Rebuilds <see cref="Meshes"/> from the enabled renderers with dynamic meshes; allocates nothing once warmed up.</summary>
    public static void Merge()
    {
        for (int i = 0; i < _used; i++)
        {
            _groups[i].Builder.Clear();
            _groups[i].Room = _groups[i].IndexRoom = 0;
        }
        _used = 0;
        _assigned.Clear();
        Meshes.Clear();
        // Groups are sized by the room their meshes keep, not by what they hold this frame: a fan that varies with
        // what a guard sees never makes its merged mesh grow mid-play.
        var batches = RenderRegistry.MeshBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.Mesh.IsDynamic || batch.Mesh.IndexCount == 0)
                continue;
            var drawnWith = DrawnWith(batch.Material);
            int room = Math.Min(Mesh.MaxVertices, Math.Max(batch.Mesh.VertexCapacity, batch.Mesh.VertexCount));
            int indexRoom = Math.Max(batch.Mesh.IndexCapacity, batch.Mesh.IndexCount);
            for (int r = 0; r < batch.Count; r++)
            {
                var group = Find(drawnWith, batch[r].Layer, room);
                group.Room += room;
                group.IndexRoom += indexRoom;
                _assigned.Add(group);
            }
        }
        for (int i = 0; i < _used; i++)
        {
            var group = _groups[i];
            group.Builder.Reserve(group.Room, group.IndexRoom);
            group.Batch.Mesh.Reserve(group.Room, group.IndexRoom, colors: true, normalsAndUvs: true);
        }
        int next = 0;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.Mesh.IsDynamic || batch.Mesh.IndexCount == 0)
                continue;
            var material = batch.Material;
            var tint = IsPlain(material) ? material.Color : Color.White;
            for (int r = 0; r < batch.Count; r++)
                _assigned[next++].Builder.Append(batch.Mesh, batch[r].Transform.LocalToWorldMatrix, tint);
        }
        for (int i = 0; i < _used; i++)
        {
            var group = _groups[i];
            group.Builder.WriteTo(group.Batch.Mesh);
            Meshes.Add(group.Batch);
        }
    }

    private static bool IsPlain(Material material) => material.Texture is null && !material.EmissionEnabled;

    private static Material DrawnWith(Material material) =>
        IsPlain(material) ? _plainMaterials[(material.Transparent ? 1 : 0) + (material.Unlit ? 2 : 0)] : material;

    /// <summary>Forgets the merged meshes (the engine is starting over).</summary>
    internal static void Reset()
    {
        _groups.Clear();
        _assigned.Clear();
        _used = 0;
        Meshes.Clear();
    }

    /// <summary>The group of this frame for a material and layer with room for <paramref name="vertices"/> more vertices.</summary>
    private static Group Find(Material material, int layer, int vertices)
    {
        for (int i = 0; i < _used; i++)
        {
            var candidate = _groups[i];
            if (candidate.Batch.Material == material && candidate.Batch.Layer == layer && candidate.Room + vertices <= Mesh.MaxVertices)
                return candidate;
        }
        if (_used == _groups.Count)
            _groups.Add(new Group());
        var group = _groups[_used++];
        group.Batch.Material = material;
        group.Batch.Layer = layer;
        return group;
    }

    private static Material[] MakePlainMaterials()
    {
        var materials = new Material[4];
        for (int i = 0; i < 4; i++)
            materials[i] = new Material("Merged dynamic meshes") { Transparent = (i & 1) != 0, Unlit = (i & 2) != 0 };
        return materials;
    }

    private sealed class Group
    {
        public DynamicBatch Batch { get; } = new();

        public MeshBuilder Builder { get; } = new();

        /// <summary>The vertices and indices its meshes keep room for this frame.</summary>
        public int Room;
        public int IndexRoom;
    }
}
