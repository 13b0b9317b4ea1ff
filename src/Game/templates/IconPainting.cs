using Platform.Rendering;

/// <summary>Shapes the game's painted icons share, on top of the engine's picture painter.</summary>
public static class IconPainting
{
    /// <summary>A round button face: a soft shadow under a disc filling the picture.</summary>
    public static void Disc(PicturePainter p, float size, Color color)
    {
        var c = new Vector2(size * 0.5f, size * 0.5f);
        p.Circle(c + new Vector2(0f, size * 0.025f), size * 0.485f, Color.Black.WithAlpha(0.35f));
        p.Circle(c, size * 0.47f, color);
        p.Ring(c, size * 0.47f, size * 0.43f, Color.White.WithAlpha(0.18f));
    }

    /// <summary>An arc of round-ended line pieces from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 right, growing clockwise on screen).</summary>
    public static void Arc(PicturePainter p, Vector2 center, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        var pieces = Math.Max(2, (int)(MathF.Abs(toDegrees - fromDegrees) / 12f));
        var previous = OnCircle(center, radius, fromDegrees);
        for (var i = 1; i <= pieces; i++)
        {
            var next = OnCircle(center, radius, fromDegrees + (toDegrees - fromDegrees) * i / pieces);
            p.Line(previous, next, thickness, color);
            previous = next;
        }
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static void Star(PicturePainter p, Vector2 center, float outer, float inner, int points, Color color)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = OnCircle(center, i % 2 == 0 ? outer : inner, -90f + 180f * i / points);
        p.Polygon(corners, color);
    }

    /// <summary>A heart filling a box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static void Heart(PicturePainter p, Vector2 center, float size, Color color)
    {
        var r = size * 0.27f;
        p.Circle(center + new Vector2(-r * 0.95f, -size * 0.12f), r, color);
        p.Circle(center + new Vector2(r * 0.95f, -size * 0.12f), r, color);
        p.Polygon([center + new Vector2(-size * 0.5f, -size * 0.04f), center + new Vector2(size * 0.5f, -size * 0.04f), center + new Vector2(0f, size * 0.46f)], color);
    }

    /// <summary>A straight sword from <paramref name="tip"/> to <paramref name="pommel"/>: blade, guard and grip.</summary>
    public static void Sword(PicturePainter p, Vector2 tip, Vector2 pommel, float width, Color blade, Color hilt)
    {
        var along = Vector2.Normalize(pommel - tip);
        var across = new Vector2(-along.Y, along.X);
        var length = Vector2.Distance(tip, pommel);
        var guard = tip + along * length * 0.7f;
        p.Polygon([tip, guard + across * width * 0.5f, guard - across * width * 0.5f], blade);
        p.Line(tip + along * width * 0.6f, guard, width, blade);
        p.Line(guard + across * width * 1.5f, guard - across * width * 1.5f, width * 0.7f, hilt);
        p.Line(guard + along * width * 0.5f, pommel, width * 0.75f, hilt);
        p.Circle(pommel, width * 0.6f, hilt);
    }

    public static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
