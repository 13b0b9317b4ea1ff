/*
 * Checks the built-in primitive shapes and the rules a Mesh keeps when its geometry is set. The
 * shape tests take expected counts and sizes from Shapes, fetch the mesh through Primitive and
 * judge its winding with FaceNormal. The remaining tests cover a mesh rebuilt every frame and the
 * errors raised for bad input.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Holds the name, vertex count, triangle count and size of the closed shapes. The plane is
    /// left out because the normals of an open sheet do not cancel, so it would fail the
    /// closed-surface check.
    /// </summary>
    public static TheoryData<string, int, int, Vector3> Shapes => new()
    {
        { "Box", 24, 12, new Vector3(1f, 1f, 1f) },
        { "Sphere", 81, 112, new Vector3(1f, 1f, 1f) },
        { "Capsule", 110, 160, new Vector3(1f, 2f, 1f) },
        { "Cylinder", 44, 40, new Vector3(1f, 2f, 1f) },
        { "Cone", 33, 20, new Vector3(1f, 1f, 1f) },
    };

    /// <summary>
    /// An unlisted name falls through to the plane, so a new row in Shapes needs its own arm here.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Box" => Primitives.Box,
        "Sphere" => Primitives.Sphere,
        "Capsule" => Primitives.Capsule,
        "Cylinder" => Primitives.Cylinder,
        "Cone" => Primitives.Cone,
        _ => Primitives.Plane,
    };

    /// <summary>
    /// The cross product is left unnormalised: its length is twice the triangle's area. That lets
    /// callers spot a degenerate triangle by a length near zero and sum the results as
    /// area-weighted normals.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        int a = i[triangle * 3], b = i[triangle * 3 + 1], c = i[triangle * 3 + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }

    /// <summary>Every face's winding agrees with its vertices' normals, and those point away from the centre.</summary>
    private static void AssertFacesPointOut(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            // A triangle without area would also fail the dot product below, but with a misleading
            // message about its winding.
            Assert.True(face.Length() > 1e-6f, $"{mesh.Name}: triangle {t} is degenerate");
            for (int k = 0; k < 3; k++)
            {
                int corner = idx[t * 3 + k];
                Assert.True(Vector3.Dot(face, n[corner]) > 0f, $"{mesh.Name}: triangle {t} faces against its normals");
                // Comparing with the direction from the centre works because these shapes are
                // convex. A hollow or concave mesh could fail here with correct normals.
                Assert.True(Vector3.Dot(n[corner], v[corner] - mesh.Bounds.Center) > 0f, $"{mesh.Name}: normal of vertex {corner} points inward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_are_low_poly_closed_and_face_outward(string name, int vertices, int triangles, Vector3 size)
    {
        var mesh = Primitive(name);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        // Ten-sided bodies are a little narrower across their flats than their diameter.
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 0.05f, $"{name} measures {mesh.Bounds.Size}");
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 4);
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        AssertFacesPointOut(mesh);
        // A closed surface's area-weighted normals cancel out.
        var sum = Vector3.Zero;
        for (int t = 0; t < mesh.TriangleCount; t++)
            sum += FaceNormal(mesh, t);
        Assert.True(sum.Length() < 1e-4f, $"{name} is open: face normals sum to {sum}");
    }

    [Fact]
    public void The_plane_faces_up_and_shared_primitives_refuse_changes()
    {
        Assert.Equal(2, Primitives.Plane.TriangleCount);
        Assert.True(FaceNormal(Primitives.Plane, 0).Y > 0f);
        Assert.True(FaceNormal(Primitives.Plane, 1).Y > 0f);

        // The primitives are handed out as shared instances, so a change to one would show up
        // wherever it is used.
        Assert.Throws<InvalidOperationException>(() => Primitives.Box.SetVertices(new Vector3[3]));
        Assert.Throws<InvalidOperationException>(() => Primitives.Sphere.Clear());
    }

    [Fact]
    public void A_fan_built_every_frame_reuses_its_buffers_and_bumps_its_version()
    {
        var fan = new Mesh("fan") { IsDynamic = true };
        var vertices = new List<Vector3> { Vector3.Zero, new(-1f, 0f, 2f), new(0f, 0f, 2.2f), new(1f, 0f, 2f) };
        var triangles = new List<int> { 0, 1, 2, 0, 2, 3 };
        // Vertices go in before triangles, because indices are checked against the current vertex
        // count.
        fan.SetVertices(vertices);
        fan.SetTriangles(triangles);
        fan.RecalculateNormals();
        int version = fan.Version;

        // Same vertex count: the triangles stay; the bounds follow the new positions.
        vertices[2] = new Vector3(0f, 0f, 3f);
        fan.SetVertices(vertices);
        Assert.Equal(2, fan.TriangleCount);
        Assert.Equal(3f, fan.Bounds.Max.Z, 5);
        Assert.True(fan.Version > version);
        // The normals were calculated before the second SetVertices and survive it because the
        // vertex count did not change.
        Assert.True(fan.Normals[1].Y > 0.99f, "a fan wound like the view cone faces up");

        // The earlier calls have already sized the buffers, so a hundred updates of the same size
        // must add no bytes on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            fan.SetVertices(vertices);
            fan.SetTriangles(triangles);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A new vertex count drops triangles that pointed at the old vertices.
        vertices.RemoveAt(3);
        // Three vertices remain, so the old index 3 would point past the end.
        fan.SetVertices(vertices);
        Assert.Equal(0, fan.TriangleCount);
        Assert.Equal(0, fan.Normals.Length);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_the_mesh_named()
    {
        var mesh = new Mesh("door");
        // With three vertices the valid indices are 0 to 2, which makes 3 the first one out of
        // range.
        mesh.SetVertices(new Vector3[3]);

        var badIndex = Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 3 }));
        Assert.Contains("door", badIndex.Message);
        Assert.Contains("3", badIndex.Message);
        // Two indices do not make a whole triangle, and two normals do not match three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => mesh.SetNormals(new Vector3[2]));
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(new Vector3[Mesh.MaxVertices + 1]));
    }
}
