namespace Platform.Rendering;

/// <summary>
/// Paints shapes and text into a <see cref="Picture"/> in code, without a window: icons, badges, portraits.
/// Coordinates are pixels from the picture's top-left corner (a pixel's centre is at +0.5); edges are
/// anti-aliased by coverage, and every shape is blended over what is already there. Each call marks the
/// picture changed once.
/// </summary>
public sealed partial class PicturePainter
{
    /// <summary>Paints into <paramref name="picture"/>.</summary>
    public PicturePainter(Picture picture) => Picture = picture;

    /// <summary>The picture painted into.</summary>
    public Picture Picture { get; }

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending: <see cref="Color.Clear"/> erases).</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = Picture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        Picture.MarkChanged();
    }

    /// <summary>A rectangle with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Rect(float x, float y, float width, float height, Color color) =>
        Paint(new BoxShape(x, y, width, height, 0f), color);

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public void RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Paint(new BoxShape(x, y, width, height, radius), color);

    /// <summary>A filled circle.</summary>
    public void Circle(Vector2 center, float radius, Color color) => Paint(new RingShape(center, radius, 0f), color);

    /// <summary>A ring between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>.</summary>
    public void Ring(Vector2 center, float outerRadius, float innerRadius, Color color) =>
        Paint(new RingShape(center, outerRadius, innerRadius), color);

    /// <summary>A line of the given thickness with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Paint(new StrokeShape([from, to], [2], Vector2.Zero, 1f, thickness * 0.5f), color);

    /// <summary>A filled polygon (any winding; self-crossing ones fill by the even-odd rule).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
            throw new ArgumentException($"a polygon needs at least 3 points, not {points.Length}", nameof(points));
        Paint(new PolygonShape(points.ToArray()), color);
    }

    /// <summary>A rectangle shaded from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public void VerticalGradient(float x, float y, float width, float height, Color top, Color bottom)
    {
        var box = new BoxShape(x, y, width, height, 0f);
        Bounds(box, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            var color = Color.Lerp(top, bottom, height > 0f ? (py + 0.5f - y) / height : 0f);
            for (int px = x0; px < x1; px++)
                Blend(px, py, color, Coverage(box.Distance(px + 0.5f, py + 0.5f)));
        }
        Picture.MarkChanged();
    }

    /// <summary>
    /// Text in the built-in stroke font with the top of its capitals at <paramref name="y"/> and its left edge at
    /// <paramref name="x"/>; <paramref name="size"/> is the capital height in pixels. Letters, digits and common
    /// symbols are known; anything else is drawn as a box. <paramref name="weight"/> is the stroke thickness as a
    /// share of <paramref name="size"/>.
    /// </summary>
    public void Text(string text, float x, float y, float size, Color color, float weight = 0.14f)
    {
        float scale = size / StrokeFont.CapHeight;
        float penX = x;
        foreach (char c in text)
        {
            var glyph = StrokeFont.Get(c);
            if (glyph.Points.Length > 0)
                Paint(new StrokeShape(glyph.Points, glyph.StrokeLengths, new Vector2(penX, y), scale, size * weight * 0.5f), color);
            penX += glyph.Advance * scale;
        }
    }

    /// <summary>Text centred on (<paramref name="centerX"/>, <paramref name="centerY"/>): the capitals' box is centred there.</summary>
    public void TextCentered(string text, float centerX, float centerY, float size, Color color, float weight = 0.14f) =>
        Text(text, centerX - MeasureText(text, size) * 0.5f, centerY - size * 0.5f, size, color, weight);

    /// <summary>The width in pixels <see cref="Text"/> covers for <paramref name="text"/> at <paramref name="size"/>, strokes included.</summary>
    public static float MeasureText(string text, float size)
    {
        if (text.Length == 0)
            return 0f;
        float advance = 0f;
        foreach (char c in text)
            advance += StrokeFont.Get(c).Advance;
        // The last glyph's trailing gap is not ink.
        return (advance - StrokeFont.Gap) * size / StrokeFont.CapHeight;
    }

    private void Paint<TShape>(in TShape shape, Color color) where TShape : struct, IShape
    {
        Bounds(shape, out int x0, out int y0, out int x1, out int y1);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float coverage = Coverage(shape.Distance(px + 0.5f, py + 0.5f));
                if (coverage > 0f)
                    Blend(px, py, color, coverage);
            }
        }
        Picture.MarkChanged();
    }

    /// <summary>The pixels the shape may touch, clipped to the picture.</summary>
    private void Bounds<TShape>(in TShape shape, out int x0, out int y0, out int x1, out int y1) where TShape : struct, IShape
    {
        shape.GetBounds(out var min, out var max);
        x0 = Math.Max(0, (int)MathF.Floor(min.X - 1f));
        y0 = Math.Max(0, (int)MathF.Floor(min.Y - 1f));
        x1 = Math.Min(Picture.Width, (int)MathF.Ceiling(max.X + 1f));
        y1 = Math.Min(Picture.Height, (int)MathF.Ceiling(max.Y + 1f));
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance of the pixel's centre (negative inside).</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Blends <paramref name="color"/> over the pixel with its alpha scaled by <paramref name="coverage"/>.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var pixels = Picture.Pixels;
        int i = (y * Picture.Width + x) * 4;
        float sa = Math.Clamp(color.A, 0f, 1f) * coverage;
        if (sa <= 0f)
            return;
        float da = pixels[i + 3] / 255f;
        float outA = sa + da * (1f - sa);
        float keep = da * (1f - sa);
        pixels[i] = Channel((Math.Clamp(color.R, 0f, 1f) * sa + pixels[i] / 255f * keep) / outA);
        pixels[i + 1] = Channel((Math.Clamp(color.G, 0f, 1f) * sa + pixels[i + 1] / 255f * keep) / outA);
        pixels[i + 2] = Channel((Math.Clamp(color.B, 0f, 1f) * sa + pixels[i + 2] / 255f * keep) / outA);
        pixels[i + 3] = Channel(outA);
    }

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
