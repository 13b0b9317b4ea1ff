using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The gold coin, lying in a level or dropped by a guard: a thick eight-sided coin standing on its rim, tipped toward
/// the high camera and spinning, its faces domed in light gold round a darker rim, with a star of light glinting on
/// it now and then.
/// </summary>
public static class CoinLook
{
    private static readonly Material _gold = Glowing();
    private static readonly Color _rim = Color.FromHex("#C8861E");
    private static readonly Color _face = Color.FromHex("#FFD54A");
    private static readonly Color _boss = Color.FromHex("#FFF3B0");

    /// <summary>The coin's mesh, about a unit across; scale it to size.</summary>
    public static Mesh Mesh { get; } = BuildMesh();

    private static Sprite? _star;

    /// <summary>Puts a spinning coin of <paramref name="size"/> across under <paramref name="parent"/>, tipped by <paramref name="tilt"/> degrees.</summary>
    public static SceneObject Build(SceneObject parent, float size, float tilt, float spinSeconds)
    {
        var spin = ScreenTemplates.Child(parent, "Spin");
        var turn = spin.AddComponent<TweenRotationComponent>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 360f, 0f);
        turn.Duration = spinSeconds;
        turn.Style = TweenStyle.Loop;
        var face = ScreenTemplates.Child(spin, "Coin");
        face.Transform.LocalRotation = Rotations.Euler(tilt, 0f, 0f);
        face.Transform.LocalScale = new Vector3(size);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.SharedMaterial = _gold;

        var glint = ScreenTemplates.Child(parent, "Glint");
        glint.Transform.LocalPosition = new Vector3(size * 0.25f, size * 0.3f, -size * 0.3f);
        var star = glint.AddComponent<BillboardRenderer>();
        star.Sprite = _star ??= PaintStar();
        star.Size = new Vector2(size * 1.1f);
        star.Tint = Color.Clear;
        glint.AddComponent<CoinGlint>().star = star;
        return spin;
    }

    private static Material Glowing()
    {
        var material = new Material("Coin") { EmissionColor = Color.FromHex("#3A2A00") };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    // Faces fan out from a bright centre to the rim; the rim is its own band of darker gold (36 triangles).
    private static Mesh BuildMesh()
    {
        const int sides = 8;
        const float thick = 0.16f;
        var b = new MeshBuilder();
        for (var s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.5f;
            var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.5f;
            var n = Vector3.Normalize(p0 + p1);
            var front = new Vector3(0f, 0f, -thick / 2f);
            var back = new Vector3(0f, 0f, thick / 2f);
            int i = b.AddVertex(p0 + front, n, Vector2.Zero, _rim);
            b.AddVertex(p1 + front, n, Vector2.Zero, _rim);
            b.AddVertex(p1 + back, n, Vector2.Zero, _rim);
            b.AddVertex(p0 + back, n, Vector2.Zero, _rim);
            b.AddTriangle(i, i + 1, i + 2);
            b.AddTriangle(i, i + 2, i + 3);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var normal = new Vector3(0f, 0f, side);
            int center = b.AddVertex(new Vector3(0f, 0f, side * (thick / 2f + 0.02f)), normal, Vector2.Zero, _boss);
            for (var s = 0; s < sides; s++)
            {
                float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
                int i = b.AddVertex(new Vector3(MathF.Cos(a0) * 0.46f, MathF.Sin(a0) * 0.46f, side * thick / 2f), normal, Vector2.Zero, _face);
                b.AddVertex(new Vector3(MathF.Cos(a1) * 0.46f, MathF.Sin(a1) * 0.46f, side * thick / 2f), normal, Vector2.Zero, _face);
                if (side > 0f)
                    b.AddTriangle(center, i, i + 1);
                else
                    b.AddTriangle(center, i + 1, i);
            }
        }
        return b.ToMesh("Coin").MakeReadOnly();
    }

    private static Sprite PaintStar()
    {
        var picture = new Picture(64, 64);
        var p = new PicturePainter(picture);
        p.Circle(new Vector2(32f), 10f, Color.White.WithAlpha(0.5f));
        p.Polygon([new Vector2(32f, 0f), new Vector2(36f, 28f), new Vector2(64f, 32f), new Vector2(36f, 36f), new Vector2(32f, 64f), new Vector2(28f, 36f), new Vector2(0f, 32f), new Vector2(28f, 28f)], Color.White);
        return new Sprite("Coin glint", picture);
    }
}
