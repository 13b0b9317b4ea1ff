using Platform.Rendering;

/// <summary>
/// Where everything of the busy scene stands, the same for the engine's scene and the bare draw: a walled floor
/// with 150 boxes, 25 figures (body, head, nose), 25 view cones, 40 coins and 30 labels. Seeded, so every run draws
/// the same frame.
/// </summary>
internal sealed class BusyLayout
{
    public const int Boxes = 150;
    public const int Figures = 25;
    public const int Coins = 40;
    public const int Labels = 30;
    public const float FanAngle = 70f;
    public const float FanRange = 4f;
    public const int FanRays = 16;
    public const float FloorWidth = 14f;
    public const float FloorLength = 24f;

    public static readonly Color FloorColor = Color.FromHex("#5F6B73");
    public static readonly Color BoxColor = Color.FromHex("#C9A66B");
    public static readonly Color BodyColor = Color.FromHex("#D64541");
    public static readonly Color HeadColor = Color.FromHex("#F1C27D");
    public static readonly Color CoinColor = Color.FromHex("#FFD23F");
    public static readonly Color FanColor = Color.FromHex("#FFE066").WithAlpha(0.35f);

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
            LabelPositions.Add(new Vector2(20f + (i % 3) * 170f, 40f + (i / 3) * 88f));
    }

    public List<(Vector3 Center, Vector3 Size)> BoxPlacements { get; } = new();

    public List<(Vector3 Position, float Yaw)> FigurePlacements { get; } = new();

    public List<Vector3> CoinPlacements { get; } = new();

    /// <summary>Top-left corners of the labels in screen pixels.</summary>
    public List<Vector2> LabelPositions { get; } = new();

    /// <summary>Local placements of a figure's parts: body, head, nose.</summary>
    public static readonly (Vector3 Position, Vector3 Scale)[] FigureParts =
    [
        (new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 0.45f, 0.6f)),
        (new Vector3(0f, 1.55f, 0f), new Vector3(0.5f)),
        (new Vector3(0f, 1.55f, 0.28f), new Vector3(0.12f, 0.12f, 0.16f)),
    ];

    public static readonly Vector3 CoinScale = new(0.5f, 0.05f, 0.5f);

    public static string LabelText(int i) => $"Guard {i + 1}: 120";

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

    private static Vector3 RandomPoint(Random random, float y) =>
        new(((float)random.NextDouble() - 0.5f) * (FloorWidth - 1f), y, ((float)random.NextDouble() - 0.5f) * (FloorLength - 1f));
}
