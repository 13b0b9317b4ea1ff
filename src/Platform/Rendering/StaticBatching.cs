using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Merges the geometry that never moves into a few meshes when a level loads: the software renderer pays about
/// 9 µs per draw call, so a hundred wall boxes drawn one by one cost more than the triangles themselves.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Merges every enabled mesh renderer on <paramref name="root"/> and its active descendants whose mesh is not
    /// dynamic into one mesh per (shared material, layer), as new child objects of <paramref name="root"/> named
    /// "Combined Mesh"; the merged renderers are disabled. A group too large for one mesh is split.
    /// Whatever is merged must no longer move relative to the root.
    /// </summary>
    /// <returns>The renderers that now draw the merged meshes.</returns>
    public static List<MeshRenderer> Combine(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: false);
        var groups = new Dictionary<(Material, int), List<MeshRenderer>>();
        var order = new List<(Material, int)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { IsDynamic: false, VertexCount: > 0 } || renderer.SharedMaterial is not { } material)
                continue;
            var key = (material, renderer.Layer);
            if (!groups.TryGetValue(key, out var group))
            {
                groups.Add(key, group = new List<MeshRenderer>());
                order.Add(key);
            }
            group.Add(renderer);
        }

        var combined = new List<MeshRenderer>();
        var builder = new MeshBuilder();
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var key in order)
        {
            foreach (var renderer in groups[key])
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                    Flush(root, builder, key, combined);
                builder.Append(mesh, renderer.Transform.LocalToWorldMatrix * toRoot, Color.White);
                renderer.Enabled = false;
            }
            Flush(root, builder, key, combined);
        }
        return combined;
    }

    private static void Flush(SceneObject root, MeshBuilder builder, (Material Material, int Layer) key, List<MeshRenderer> combined)
    {
        var obj = new SceneObject("Combined Mesh") { Layer = key.Layer };
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh($"Combined Mesh ({key.Material.Name})");
        renderer.SharedMaterial = key.Material;
        combined.Add(renderer);
        builder.Clear();
    }
}
