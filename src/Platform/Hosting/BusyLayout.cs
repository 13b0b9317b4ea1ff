using Platform.Rendering;
using Platform.Scene;

namespace Platform.Hosting;

/// <summary>
/// The busy scene benchmarks measure against: a floor with 150 boxes, 25 figures (body, head, nose), 25 view cones,
/// 40 coins and 30 labels, seen from <see cref="CameraPosition"/>. The window host draws it straight through the
/// native library as a yardstick (<see cref="Yardstick.BusyScene"/>); a benchmark can build the same layout from
/// engine objects to see what the engine adds. Seeded, so every run draws the same frame.
/// </summary>
public sealed class BusyLayout
{
    /// <summary>Number of boxes on the floor.</summary>
    public const int Boxes = 150;

    /// <summary>Number of figures, each with a view cone.</summary>
    public const int Figures = 25;

    /// <summary>Number of coins.</summary>
    public const int Coins = 40;

    /// <summary>Number of text labels over the view.</summary>
    public const int Labels = 30;

    /// <summary>Width of the floor along x.</summary>
    public const float FloorWidth = 14f;

    /// <summary>Length of the floor along z.</summary>
    public const float FloorLength = 24f;

    /// <summary>The camera's vertical field of view in degrees.</summary>
    public const float FieldOfView = 50f;

    /// <summary>The window width the label positions and size are given for; wider windows scale them up.</summary>
    public const float LabelReferenceWidth = 540f;

    /// <summary>The labels' font size in pixels at <see cref="LabelReferenceWidth"/>.</summary>
    public const float LabelFontSize = 24f;

    private const float FanAngle = 70f;
    private const float FanRange = 4f;
    private const int FanRays = 16;

    /// <summary>Where the camera stands.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 21f, -14f);

    /// <summary>The point the camera looks at.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.5f);

    /// <summary>The background, floor, box, body, head, coin and view cone colours.</summary>
    public static readonly Color BackgroundColor = Color.FromBytes(49, 77, 121),
        FloorColor = Color.FromHex("#5F6B73"),
        BoxColor = Color.FromHex("#C9A66B"),
        BodyColor = Color.FromHex("#D64541"),
        HeadColor = Color.FromHex("#F1C27D"),
        CoinColor = Color.FromHex("#FFD23F"),
        FanColor = Color.FromHex("#FFE066").WithAlpha(0.35f);

    /// <summary>Local placements of a figure's parts, each a scaled primitive: body (capsule), head (sphere), nose (box).</summary>
    public static readonly (Vector3 Position, Vector3 Scale)[] FigureParts =
    [
        (new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 0.45f, 0.6f)),
        (new Vector3(0f, 1.55f, 0f), new Vector3(0.5f)),
        (new Vector3(0f, 1.55f, 0.28f), new Vector3(0.12f, 0.12f, 0.16f)),
    ];

    /// <summary>The scale of a coin's cylinder.</summary>
    public static readonly Vector3 CoinScale = new(0.5f, 0.05f, 0.5f);

    /// <summary>Places everything from the fixed seed.</summary>
    public BusyLayout()
    {
        var random = new Random(20261223);
        for (int i = 0; i < Boxes; i++)
        {
            var size = new Vector3(0.6f + (float)random.NextDouble() * 1.6f, 0.6f + (float)random.NextDouble() * 1.2f, 0.6f + (float)random.NextDouble() * 1.6f);
            BoxPlacements.Add((RandomPoint(random, size.Y / 2f), size));
        }
        for (int i = 0; i < Figures; i++)
            FigurePlacements.Add((RandomPoint(random, 0f), (float)random.NextDouble() * 360f));
        for (int i = 0; i < Coins; i++)
            CoinPlacements.Add(RandomPoint(random, 0.5f));
        for (int i = 0; i < Labels; i++)
        {
            LabelPositions.Add(new Vector2(20f + (i % 3) * 170f, 40f + (i / 3) * 88f));
            LabelTexts.Add($"Guard {i + 1}: 120");
        }
    }

    /// <summary>Centre and size of each box.</summary>
    public List<(Vector3 Center, Vector3 Size)> BoxPlacements { get; } = new();

    /// <summary>Foot position and facing (degrees about y) of each figure.</summary>
    public List<(Vector3 Position, float Yaw)> FigurePlacements { get; } = new();

    /// <summary>Centre of each coin.</summary>
    public List<Vector3> CoinPlacements { get; } = new();

    /// <summary>Top-left corners of the labels in pixels of a <see cref="LabelReferenceWidth"/>-wide window.</summary>
    public List<Vector2> LabelPositions { get; } = new();

    /// <summary>The labels' texts.</summary>
    public List<string> LabelTexts { get; } = new();

    /// <summary>Every solid of the layout (floor, boxes, figures, coins) merged into one mesh, as a lean renderer would draw it.</summary>
    public Mesh MergedSolids()
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(FloorWidth, 1f, FloorLength), FloorColor);
        foreach (var (center, size) in BoxPlacements)
            builder.Append(Primitives.Box, center, Quaternion.Identity, size, BoxColor);
        Mesh[] parts = [Primitives.Capsule, Primitives.Sphere, Primitives.Box];
        Color[] colors = [BodyColor, HeadColor, BodyColor];
        foreach (var (position, yaw) in FigurePlacements)
        {
            var figure = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);
            for (int p = 0; p < parts.Length; p++)
            {
                var (local, scale) = FigureParts[p];
                builder.Append(parts[p], Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(local) * figure, colors[p]);
            }
        }
        foreach (var position in CoinPlacements)
            builder.Append(Primitives.Cylinder, position, Quaternion.Identity, CoinScale, CoinColor);
        return builder.ToMesh("Busy solids");
    }

    /// <summary>Writes the fans of every figure, turned by <paramref name="sweep"/> degrees, into one mesh's buffers.</summary>
    public void WriteFans(float sweep, List<Vector3> vertices, List<int> triangles)
    {
        vertices.Clear();
        triangles.Clear();
        for (int f = 0; f < FigurePlacements.Count; f++)
        {
            var (position, yaw) = FigurePlacements[f];
            int center = vertices.Count;
            var origin = position + new Vector3(0f, 0.05f, 0f);
            vertices.Add(origin);
            for (int r = 0; r <= FanRays; r++)
            {
                float a = (yaw + sweep - FanAngle / 2f + FanAngle * r / FanRays) * MathF.PI / 180f;
                vertices.Add(origin + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * FanRange);
            }
            for (int r = 0; r < FanRays; r++)
            {
                triangles.Add(center);
                triangles.Add(center + r + 1);
                triangles.Add(center + r + 2);
            }
        }
    }

    /// <summary>The view cones of every figure as one mesh, in their colour.</summary>
    public Mesh Fans()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        WriteFans(0f, vertices, triangles);
        var mesh = new Mesh("Busy view cones");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, FanColor);
        mesh.SetColors(colors);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Vector3 RandomPoint(Random random, float y) =>
        new(((float)random.NextDouble() - 0.5f) * (FloorWidth - 1f), y, ((float)random.NextDouble() - 0.5f) * (FloorLength - 1f));
}
