using Platform.Rendering;

/// <summary>
/// One square tile being painted: colours in floats, addressed by (u, v) running over 0..1 with v up from the
/// tile's bottom (a wall's foot), so painted patterns line up with the texture coordinates the geometry gives.
/// Every pattern drawn here repeats across the tile's edges.
/// </summary>
public sealed class SurfaceTile
{
    public const int Size = 128;

    private readonly Color[] _pixels = new Color[Size * Size];

    public SurfaceTile(int seed) => Noise = new Noise(seed);

    /// <summary>The tile's own noise, seeded per tile so no two surfaces share their grain.</summary>
    public Noise Noise { get; }

    public Color this[int x, int y]
    {
        get => _pixels[Wrap(y) * Size + Wrap(x)];
        set => _pixels[Wrap(y) * Size + Wrap(x)] = value;
    }

    /// <summary>Sets every pixel from its (u, v) at the pixel's centre.</summary>
    public void Paint(Func<float, float, Color> color)
    {
        for (var y = 0; y < Size; y++)
        {
            var v = 1f - (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
                _pixels[y * Size + x] = color((x + 0.5f) / Size, v);
        }
    }

    /// <summary>Changes every pixel from its (u, v) and its colour so far.</summary>
    public void Change(Func<float, float, Color, Color> change)
    {
        for (var y = 0; y < Size; y++)
        {
            var v = 1f - (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
                _pixels[y * Size + x] = change((x + 0.5f) / Size, v, _pixels[y * Size + x]);
        }
    }

    /// <summary>Noise layers over the tile that repeat with it.</summary>
    public float Fractal(float u, float v, int cells, int octaves = 4) => Noise.Fractal(u, v, cells, octaves);

    /// <summary>Copies the tile into <paramref name="picture"/> with its top-left at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void CopyTo(Picture picture, int left, int top)
    {
        var bytes = picture.Pixels;
        for (var y = 0; y < Size; y++)
        {
            var row = ((top + y) * picture.Width + left) * 4;
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b, _) = _pixels[y * Size + x].ToBytes();
                var i = row + x * 4;
                bytes[i] = r;
                bytes[i + 1] = g;
                bytes[i + 2] = b;
                bytes[i + 3] = 255;
            }
        }
    }

    /// <summary>A colour scaled in brightness (1 unchanged), alpha kept.</summary>
    public static Color Shade(Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    /// <summary>How far (0..0.5) <paramref name="t"/> lies from the nearest whole number: 0 on a seam.</summary>
    public static float FromSeam(float t) => MathF.Abs(t - MathF.Round(t));

    /// <summary>1 on a line of <paramref name="width"/> around each whole number of <paramref name="t"/>, fading to 0 beside it.</summary>
    public static float Seam(float t, float width) => Math.Clamp(1f - FromSeam(t) / width, 0f, 1f);

    private static int Wrap(int i) => ((i % Size) + Size) % Size;
}
