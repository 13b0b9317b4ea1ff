/*
 * Checks that small dynamic meshes are merged into shared world-space meshes, split by layer, with
 * each renderer's colour moved into the vertices. AddFan builds the input, Merge reads the enabled
 * renderers, and DynamicBatching.Meshes holds the result until the next Merge rebuilds it.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class DynamicBatchingTests
{
    /// <summary>
    /// Builds a single triangle whose far corners lie at x -1 and 1 from the given position, so a
    /// vertex in the merged mesh can be traced back to its fan.
    /// </summary>
    private static MeshRenderer AddFan(Material material, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject("cone") { Layer = layer };
        obj.Transform.Position = position;
        var fan = new Mesh("fan") { IsDynamic = true };
        fan.SetVertices(new[] { Vector3.Zero, new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f) });
        fan.SetTriangles(new[] { 0, 1, 2 });
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = fan;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Fans_merge_into_one_world_space_mesh_with_their_own_colours()
    {
        using var host = new HeadlessHost();
        var cone = new Material("cone") { Transparent = true, Unlit = true, Color = Color.White.WithAlpha(0.4f) };
        var guards = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++)
            guards.Add(AddFan(cone, new Vector3(i * 10f, 0f, 0f)));
        // Reading Material gives this renderer a material of its own. It must still merge with the
        // others, because only its colour differs.
        guards[3].Material.Color = Color.Red.WithAlpha(0.4f);
        AddFan(cone, Vector3.Zero, layer: 9);
        var wall = new SceneObject("wall").AddComponent<MeshRenderer>();
        // The box is not a dynamic mesh, so it must not add a third entry to Meshes.
        wall.Mesh = Primitives.Box;
        wall.SharedMaterial = new Material("wall");

        DynamicBatching.Merge();

        Assert.Equal(2, DynamicBatching.Meshes.Count);
        var merged = DynamicBatching.Meshes[0];
        Assert.Equal(0, merged.Layer);
        Assert.True(merged.Material.Transparent && merged.Material.Unlit);
        Assert.Equal(15, merged.Mesh.VertexCount);
        Assert.Equal(5, merged.Mesh.TriangleCount);
        int red = 0;
        for (int v = 0; v < merged.Mesh.VertexCount; v++)
        {
            var color = merged.Mesh.Colors[v];
            Assert.True(color == Color.White.WithAlpha(0.4f) || color == Color.Red.WithAlpha(0.4f), $"vertex {v} is {color}");
            // White has full green and red has none, so this picks out the vertices of the fan at
            // x = 30.
            if (color.G == 0f)
            {
                red++;
                Assert.InRange(merged.Mesh.Vertices[v].X, 29f, 31f);
            }
        }
        Assert.Equal(3, red);
        // The last fan stands at x = 40 and its right corner is 1 further.
        Assert.Contains(new Vector3(41f, 0f, 3f), merged.Mesh.Vertices.ToArray());
        Assert.Equal(9, DynamicBatching.Meshes[1].Layer);

        // A fan turned off is gone from the next merge; steady merging allocates nothing.
        guards[0].Enabled = false;
        DynamicBatching.Merge();
        Assert.Equal(12, DynamicBatching.Meshes[0].Mesh.VertexCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 50; frame++)
            DynamicBatching.Merge();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
