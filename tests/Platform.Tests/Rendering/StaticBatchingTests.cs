/*
 * Checks how renderers are grouped for drawing: static pieces baked into one mesh per material,
 * and live renderers batched by mesh and material. AddPiece places the pieces under a parent.
 * StaticBatching.Combine then replaces the suitable ones with merged renderers and disables the
 * sources. RenderRegistry.MeshBatches reflects such changes without a frame being run, and
 * BatchedRenderers counts what it holds.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// Position, yaw and the uneven scale are local to the parent, so a correct merge has to apply
    /// the whole chain of transforms, not just an offset.
    /// </summary>
    private static MeshRenderer AddPiece(Transform parent, Mesh mesh, Material material, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject("piece");
        obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Sums the renderers over the batches, since the number of batches alone would not reveal a
    /// piece drawn twice inside one.
    /// </summary>
    private static int BatchedRenderers()
    {
        int count = 0;
        for (int i = 0; i < RenderRegistry.MeshBatches.Count; i++)
            count += RenderRegistry.MeshBatches[i].Count;
        return count;
    }

    [Fact]
    public void Static_pieces_merge_into_one_mesh_per_material_at_their_world_places()
    {
        using var host = new HeadlessHost();
        var wall = new Material("wall");
        var floor = new Material("floor");
        var level = new SceneObject("level");
        // The level itself is moved and turned, so vertices merged without regard for the parent
        // would land in the wrong place.
        level.Transform.Position = new Vector3(10f, 0f, -5f);
        level.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var walls = new[]
        {
            AddPiece(level.Transform, Primitives.Box, wall, new Vector3(0f, 0.5f, 0f)),
            AddPiece(level.Transform, Primitives.Box, wall, new Vector3(3f, 0.5f, 1f), yaw: 90f),
            AddPiece(level.Transform, Primitives.Cylinder, wall, new Vector3(-2f, 1f, 4f)),
        };
        var ground = AddPiece(level.Transform, Primitives.Plane, floor, Vector3.Zero);
        var hidden = AddPiece(level.Transform, Primitives.Box, wall, new Vector3(9f, 0f, 9f));
        hidden.SceneObject.SetActive(false);
        // Shares the wall's material, so only its dynamic mesh keeps it out of the merge.
        var fan = AddPiece(level.Transform, new Mesh("fan") { IsDynamic = true }, wall, Vector3.Zero);
        fan.Mesh!.SetVertices(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX });
        fan.Mesh.SetTriangles(new[] { 0, 1, 2 });
        // The second wall's corner in world space is noted before the merge, as the reference for
        // the check at the end.
        var expectedCorner = walls[1].Transform.TransformPoint(Primitives.Box.Vertices[5]);

        var combined = StaticBatching.Combine(level);

        Assert.Equal(2, combined.Count);
        var merged = combined[0];
        Assert.Same(wall, merged.SharedMaterial);
        // Two boxes of 24 vertices and a cylinder of 44 make 92. The hidden box would have added
        // another 24.
        Assert.Equal(24 + 24 + 44, merged.Mesh!.VertexCount);
        Assert.Equal(12 + 12 + 40, merged.Mesh.TriangleCount);
        Assert.Same(floor, combined[1].SharedMaterial);
        // The sources must be switched off, or they would be drawn on top of the merged mesh.
        Assert.All(walls, w => Assert.False(w.Enabled));
        Assert.False(ground.Enabled);
        Assert.True(fan.Enabled, "a dynamic mesh is left alone");
        Assert.True(hidden.Enabled, "a hidden piece is left alone");
        // The second box's corner sits where it was in the world.
        var corner = merged.Transform.TransformPoint(merged.Mesh.Vertices[24 + 5]);
        Assert.True(Vector3.Distance(expectedCorner, corner) < 1e-4f, $"expected {expectedCorner}, got {corner}");
        // Drawn now: the two merged meshes and the fan.
        Assert.Equal(3, RenderRegistry.MeshBatches.Count);
        Assert.Equal(3, BatchedRenderers());
    }

    [Fact]
    public void Renderers_sharing_mesh_and_material_are_grouped_and_regrouped_when_recoloured()
    {
        using var host = new HeadlessHost();
        var guardMaterial = new Material("guard");
        var root = new SceneObject("guards").Transform;
        var guards = new List<MeshRenderer>();
        for (int i = 0; i < 4; i++)
            guards.Add(AddPiece(root, Primitives.Capsule, guardMaterial, new Vector3(i, 0f, 0f)));

        Assert.Single(RenderRegistry.MeshBatches);
        Assert.Equal(4, RenderRegistry.MeshBatches[0].Count);

        // Recolouring one guard gives it its own material; the others keep sharing.
        guards[2].Material.Color = Color.Red;
        Assert.NotSame(guardMaterial, guards[2].SharedMaterial);
        Assert.Equal(Color.White, guardMaterial.Color);
        // The private copy is made once: reading Material again returns the same one, so repeated
        // changes do not split the batches further.
        Assert.Same(guards[2].SharedMaterial, guards[2].Material);
        Assert.Equal(2, RenderRegistry.MeshBatches.Count);

        // Three different ways to stop drawing: a disabled renderer, an inactive object and a
        // missing mesh. The recoloured guard was alone in its batch, so that batch must vanish as
        // well.
        guards[0].Enabled = false;
        guards[1].SceneObject.SetActive(false);
        guards[2].Mesh = null;
        Assert.Single(RenderRegistry.MeshBatches);
        Assert.Same(guards[3], RenderRegistry.MeshBatches[0][0]);
    }
}
