namespace Platform.Rendering;

/// <summary>
/// Shared, read-only low-poly shapes centred on the origin (few triangles: the software renderer pays per
/// triangle): a 1-unit box, a plane of 1 × 1 facing +y, a sphere of diameter 1 (8 rings × 8 segments), and
/// 10-sided bodies — a cylinder and a capsule of diameter 1 and height 2, a cone of diameter 1 and height 1 with
/// its tip up. Renderers sharing one of them (and a material) are drawn instanced.
/// </summary>
public static class Primitives
{
    /// <summary>Segments around the round bodies.</summary>
    public const int Sides = 10;

    /// <summary>A cube of size 1.</summary>
    public static Mesh Box { get; } = Build("Box", AddBox);

    /// <summary>A 1 × 1 square in the x–z plane, facing +y.</summary>
    public static Mesh Plane { get; } = Build("Plane", AddPlane);

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere { get; } = Build("Sphere", b => AddLathe(b, 8, 8, 0f));

    /// <summary>A capsule of diameter 1 and height 2 (a cylinder of height 1 between two half spheres).</summary>
    public static Mesh Capsule { get; } = Build("Capsule", b => AddLathe(b, Sides, 8, 0.5f));

    /// <summary>A cylinder of diameter 1 and height 2.</summary>
    public static Mesh Cylinder { get; } = Build("Cylinder", AddCylinder);

    /// <summary>A cone of base diameter 1 and height 1, base at y = −0.5 and tip at y = 0.5.</summary>
    public static Mesh Cone { get; } = Build("Cone", AddCone);

    private static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.ToMesh(name).MakeReadOnly();
    }

    private static void AddBox(MeshBuilder b)
    {
        // Each face: its normal, the viewer's right and up seen from outside (up × right = normal).
        AddFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        AddFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        AddFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
    }

    private static void AddPlane(MeshBuilder b) => AddFace(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);

    private static void AddFace(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up) =>
        AddFace(b, normal * 0.5f, normal, right, up);

    private static void AddFace(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 right, Vector3 up)
    {
        right *= 0.5f;
        up *= 0.5f;
        int i = b.AddVertex(center - right - up, normal, new Vector2(0f, 0f), Color.White);
        b.AddVertex(center - right + up, normal, new Vector2(0f, 1f), Color.White);
        b.AddVertex(center + right + up, normal, new Vector2(1f, 1f), Color.White);
        b.AddVertex(center + right - up, normal, new Vector2(1f, 0f), Color.White);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A sphere of radius 0.5 cut at its equator and pulled apart by <paramref name="halfGap"/> up and down (0 makes
    /// the sphere, 0.5 the capsule), with smooth normals.
    /// </summary>
    private static void AddLathe(MeshBuilder b, int segments, int rings, float halfGap)
    {
        int half = rings / 2;
        // Vertex rings from the top pole down; with a gap the equator appears twice, once per half.
        int ringCount = halfGap > 0f ? rings + 2 : rings + 1;
        float height = 1f + 2f * halfGap;
        int first = b.VertexCount;
        for (int ring = 0; ring < ringCount; ring++)
        {
            int k = halfGap > 0f && ring > half ? ring - 1 : ring;
            float phi = MathF.PI * k / rings;
            float offset = halfGap > 0f ? (ring <= half ? halfGap : -halfGap) : 0f;
            float radial = MathF.Sin(phi), vertical = MathF.Cos(phi);
            float y = 0.5f * vertical + offset;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var normal = new Vector3(radial * MathF.Sin(theta), vertical, radial * MathF.Cos(theta));
                var position = new Vector3(normal.X * 0.5f, y, normal.Z * 0.5f);
                b.AddVertex(position, normal, new Vector2((float)s / segments, y / height + 0.5f), Color.White);
            }
        }
        for (int ring = 0; ring + 1 < ringCount; ring++)
        {
            bool upperIsPole = ring == 0;
            bool lowerIsPole = ring + 1 == ringCount - 1;
            AddBand(b, first + ring * (segments + 1), first + (ring + 1) * (segments + 1), segments, upperIsPole, lowerIsPole);
        }
    }

    private static void AddCylinder(MeshBuilder b)
    {
        int upper = AddRing(b, 1f, 0.5f, 0f, 1f);
        int lower = AddRing(b, -1f, 0.5f, 0f, 0f);
        AddBand(b, upper, lower, Sides, false, false);
        AddCap(b, 1f, true);
        AddCap(b, -1f, false);
    }

    private static void AddCone(MeshBuilder b)
    {
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        float slope = 0.5f;
        int tip = AddRing(b, 0.5f, 0f, slope, 1f);
        int rim = AddRing(b, -0.5f, 0.5f, slope, 0f);
        AddBand(b, tip, rim, Sides, true, false);
        AddCap(b, -0.5f, false);
    }

    /// <summary>Adds a ring of <see cref="Sides"/> + 1 vertices (the seam twice, for texture coordinates); returns the first index.</summary>
    private static int AddRing(MeshBuilder b, float y, float radius, float normalUp, float v)
    {
        int first = b.VertexCount;
        for (int s = 0; s <= Sides; s++)
        {
            float theta = 2f * MathF.PI * s / Sides;
            var around = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            var normal = Vector3.Normalize(around + new Vector3(0f, normalUp, 0f));
            b.AddVertex(around * radius + new Vector3(0f, y, 0f), normal, new Vector2((float)s / Sides, v), Color.White);
        }
        return first;
    }

    /// <summary>Joins two vertex rings; a ring that is a single point (a pole or a tip) gets one triangle per segment.</summary>
    private static void AddBand(MeshBuilder b, int upper, int lower, int segments, bool upperIsPole, bool lowerIsPole)
    {
        for (int s = 0; s < segments; s++)
        {
            int a = upper + s, bb = upper + s + 1, c = lower + s, d = lower + s + 1;
            if (!upperIsPole)
                b.AddTriangle(a, c, bb);
            if (!lowerIsPole)
                b.AddTriangle(bb, c, d);
        }
    }

    private static void AddCap(MeshBuilder b, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), Color.White);
        for (int s = 0; s < Sides; s++)
        {
            float theta = 2f * MathF.PI * s / Sides;
            var around = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
            b.AddVertex(around * 0.5f + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + around.X * 0.5f, 0.5f + around.Z * 0.5f), Color.White);
        }
        for (int s = 0; s < Sides; s++)
        {
            int p = center + 1 + s, q = center + 1 + (s + 1) % Sides;
            if (up)
                b.AddTriangle(center, p, q);
            else
                b.AddTriangle(center, q, p);
        }
    }
}
