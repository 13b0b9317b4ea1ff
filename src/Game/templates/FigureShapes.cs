using Platform.Rendering;

/// <summary>
/// The few unit shapes figures are put together from, lower in triangles than the engine's primitives: the
/// software renderer pays for every triangle of every figure on screen. All are centred on the origin with size 1.
/// </summary>
public static class FigureShapes
{
    /// <summary>A ball of diameter 1: 6 segments around, 4 rings (36 triangles).</summary>
    public static Mesh Ball { get; } = Build("Figure ball", b => AddLathe(b, 6, 4));

    /// <summary>A rounder ball of diameter 1 for a figure's main body: 8 segments, 6 rings (80 triangles).</summary>
    public static Mesh SmoothBall { get; } = Build("Figure smooth ball", b => AddLathe(b, 8, 6));

    /// <summary>A six-sided prism of diameter 1 and height 1 with flat ends (20 triangles).</summary>
    public static Mesh Prism { get; } = Build("Figure prism", b => AddPrism(b, 1f));

    /// <summary>A six-sided cone of base diameter 1 and height 1, tip up (10 triangles).</summary>
    public static Mesh Cone { get; } = Build("Figure cone", b => AddPrism(b, 0f));

    /// <summary>A flat eight-sided disc of diameter 1 facing up (6 triangles): shadows, rings.</summary>
    public static Mesh Disc { get; } = Build("Figure disc", AddDisc);

    private static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        return builder.ToMesh(name).MakeReadOnly();
    }

    private static void AddLathe(MeshBuilder b, int segments, int rings)
    {
        int first = b.VertexCount;
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            float radial = MathF.Sin(phi), vertical = MathF.Cos(phi);
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var normal = new Vector3(radial * MathF.Sin(theta), vertical, radial * MathF.Cos(theta));
                b.AddVertex(normal * 0.5f, normal, new Vector2((float)s / segments, 1f - (float)ring / rings), Color.White);
            }
        }
        for (int ring = 0; ring < rings; ring++)
        {
            int upper = first + ring * (segments + 1), lower = upper + segments + 1;
            for (int s = 0; s < segments; s++)
            {
                if (ring > 0)
                    b.AddTriangle(upper + s, lower + s, upper + s + 1);
                if (ring < rings - 1)
                    b.AddTriangle(upper + s + 1, lower + s, lower + s + 1);
            }
        }
    }

    /// <summary>A six-sided body from a base of diameter 1 to a top of diameter <paramref name="top"/> (0: a cone), flat-shaded.</summary>
    private static void AddPrism(MeshBuilder b, float top)
    {
        const int sides = 6;
        for (int s = 0; s < sides; s++)
        {
            float a0 = 2f * MathF.PI * s / sides, a1 = 2f * MathF.PI * (s + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * 0.5f;
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * 0.5f;
            var up = new Vector3(0f, 0.5f, 0f);
            var bottom0 = d0 - up;
            var bottom1 = d1 - up;
            var top0 = d0 * top + up;
            var top1 = d1 * top + up;
            var normal = Vector3.Normalize(Vector3.Cross(bottom1 - bottom0, top0 - bottom0));
            int i = b.AddVertex(bottom0, normal, Vector2.Zero, Color.White);
            b.AddVertex(top0, normal, Vector2.Zero, Color.White);
            b.AddVertex(bottom1, normal, Vector2.Zero, Color.White);
            b.AddTriangle(i, i + 2, i + 1);
            if (top > 0f)
            {
                b.AddVertex(top1, normal, Vector2.Zero, Color.White);
                b.AddTriangle(i + 2, i + 3, i + 1);
            }
        }
        AddCap(b, -0.5f, 1f, false);
        if (top > 0f)
            AddCap(b, 0.5f, top, true);
    }

    private static void AddCap(MeshBuilder b, float y, float diameter, bool up)
    {
        const int sides = 6;
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = b.VertexCount;
        for (int s = 0; s < sides; s++)
        {
            float a = 2f * MathF.PI * s / sides;
            b.AddVertex(new Vector3(MathF.Sin(a) * 0.5f * diameter, y, MathF.Cos(a) * 0.5f * diameter), normal, Vector2.Zero, Color.White);
        }
        for (int s = 1; s < sides - 1; s++)
        {
            if (up)
                b.AddTriangle(first, first + s, first + s + 1);
            else
                b.AddTriangle(first, first + s + 1, first + s);
        }
    }

    private static void AddDisc(MeshBuilder b)
    {
        const int sides = 8;
        int first = b.VertexCount;
        for (int s = 0; s < sides; s++)
        {
            float a = 2f * MathF.PI * s / sides;
            b.AddVertex(new Vector3(MathF.Sin(a) * 0.5f, 0f, MathF.Cos(a) * 0.5f), Vector3.UnitY, Vector2.Zero, Color.White);
        }
        for (int s = 1; s < sides - 1; s++)
            b.AddTriangle(first, first + s, first + s + 1);
    }
}
