using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The mesh of one bone of a figure, put together from shapes in the bone's own space and coloured per vertex, so
/// a whole figure draws with one shared material and every figure of a kind is drawn instanced.
/// </summary>
public sealed class FigurePart
{
    private readonly MeshBuilder _builder = new();

    public int TriangleCount => _builder.TriangleCount;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by Euler angles in degrees.</summary>
    public FigurePart Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(Primitives.Box, center, size, color, euler);

    /// <summary>A ball (an ellipsoid for unequal sizes).</summary>
    public FigurePart Ball(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(FigureShapes.Ball, center, size, color, euler);

    /// <summary>A rounder ball, for a body that is mostly one ball.</summary>
    public FigurePart SmoothBall(Vector3 center, Vector3 size, Color color) =>
        Add(FigureShapes.SmoothBall, center, size, color, default);

    /// <summary>A six-sided prism standing along y: <paramref name="size"/> is its width, height and depth.</summary>
    public FigurePart Prism(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(FigureShapes.Prism, center, size, color, euler);

    /// <summary>A six-sided cone with its tip toward +y before the turn.</summary>
    public FigurePart Cone(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(FigureShapes.Cone, center, size, color, euler);

    /// <summary>The same box on both sides of the bone: at <paramref name="center"/> and mirrored across x = 0.</summary>
    public FigurePart BoxPair(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Box(center, size, color, euler).Box(center with { X = -center.X }, size, color, euler with { Y = -euler.Y, Z = -euler.Z });

    /// <summary>The same ball on both sides of the bone.</summary>
    public FigurePart BallPair(Vector3 center, Vector3 size, Color color) =>
        Ball(center, size, color).Ball(center with { X = -center.X }, size, color);

    /// <summary>The same cone on both sides, mirrored across x = 0.</summary>
    public FigurePart ConePair(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Cone(center, size, color, euler).Cone(center with { X = -center.X }, size, color, euler with { Y = -euler.Y, Z = -euler.Z });

    /// <summary>Bands of alternating colours across a box standing along y (prison stripes), as one box each.</summary>
    public FigurePart Stripes(Vector3 center, Vector3 size, int bands, Color a, Color b)
    {
        float band = size.Y / bands;
        float bottom = center.Y - size.Y * 0.5f + band * 0.5f;
        for (int i = 0; i < bands; i++)
            Box(center with { Y = bottom + band * i }, size with { Y = band }, i % 2 == 0 ? a : b);
        return this;
    }

    public Mesh ToMesh(string name) => _builder.ToMesh(name).MakeReadOnly();

    private FigurePart Add(Mesh shape, Vector3 center, Vector3 size, Color color, Vector3 euler)
    {
        _builder.Append(shape, center, Rotations.Euler(euler), size, color);
        return this;
    }
}
