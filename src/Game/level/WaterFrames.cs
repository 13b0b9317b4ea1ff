using Platform.Rendering;

/// <summary>
/// The sea's moving surface: a short loop of painted frames per sea colour, each a tile that repeats, in which
/// two layers of ripples circle round and come back to where they began, so the loop has no seam in time either.
/// Painted once per theme, at start, and kept.
/// </summary>
public static class WaterFrames
{
    public const int Count = 12;
    public const int Size = 128;

    /// <summary>World units one repeat of the water covers.</summary>
    public const float Repeat = 7f;

    /// <summary>Frames shown per second.</summary>
    public const float Rate = 6f;

    private static readonly Dictionary<string, Picture[]> _frames = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public static Picture[] For(LevelTheme theme)
    {
        lock (_frames)
        {
            if (!_frames.TryGetValue(theme.Name, out var frames))
                _frames[theme.Name] = frames = Paint(theme.SeaDeep, theme.SeaLight, SurfaceAtlas.Seed + theme.Name.Length);
            return frames;
        }
    }

    /// <summary>The sea's own material: unlit, since its painted colours already are the night sea's.</summary>
    public static Material MaterialFor(LevelTheme theme)
    {
        if (!_materials.TryGetValue(theme.Name, out var material))
            _materials[theme.Name] = material = new Material("Sea (" + theme.Name + ")") { Texture = For(theme)[0], Unlit = true };
        return material;
    }

    public static Picture[] Paint(Color deep, Color light, int seed)
    {
        var a = new Noise(seed);
        var b = new Noise(seed + 1);
        var frames = new Picture[Count];
        for (var f = 0; f < Count; f++)
        {
            var phase = MathF.Tau * f / Count;
            var (sin, cos) = MathF.SinCos(phase);
            var picture = new Picture(Size, Size);
            var pixels = picture.Pixels;
            for (var y = 0; y < Size; y++)
            {
                var v = (y + 0.5f) / Size;
                for (var x = 0; x < Size; x++)
                {
                    var u = (x + 0.5f) / Size;
                    var r1 = Ridge(a.Fractal(u + 0.05f * cos, v + 0.05f * sin, 3, 3));
                    var r2 = Ridge(b.Fractal(u - 0.04f * sin, v + 0.04f * cos, 5, 2));
                    var crest = MathF.Pow(r1 * 0.6f + r2 * 0.4f, 5f);
                    var c = Color.Lerp(deep, light, crest * 0.85f);
                    if (crest > 0.8f)
                        c = Color.Lerp(c, Color.White, (crest - 0.8f) * 1.2f);
                    var (cr, cg, cb, _) = c.ToBytes();
                    var i = (y * Size + x) * 4;
                    pixels[i] = cr;
                    pixels[i + 1] = cg;
                    pixels[i + 2] = cb;
                    pixels[i + 3] = 255;
                }
            }
            picture.MarkChanged();
            frames[f] = picture;
        }
        return frames;
    }

    private static float Ridge(float n) => 1f - MathF.Abs(n * 2f - 1f);
}
