namespace Platform.Rendering;

/// <summary>
/// Smooth value noise for painting textures in code: the same seed always gives the same pattern, and every
/// pattern repeats after <c>period</c> lattice cells in x and y, so a texture painted from it tiles without seams.
/// </summary>
public readonly struct Noise(int seed)
{
    /// <summary>The seed the pattern comes from.</summary>
    public int Seed { get; } = seed;

    /// <summary>A value in 0..1 at lattice cell (<paramref name="x"/>, <paramref name="y"/>), wrapped by <paramref name="period"/>.</summary>
    public float Cell(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        return Hash(x, y) / (float)uint.MaxValue;
    }

    /// <summary>Noise in 0..1 at (<paramref name="x"/>, <paramref name="y"/>) in lattice units, smoothly blended between cells.</summary>
    public float Value(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Cell(x0, y0, period), b = Cell(x0 + 1, y0, period);
        float c = Cell(x0, y0 + 1, period), d = Cell(x0 + 1, y0 + 1, period);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// Layers of noise, each twice as fine and half as strong as the last, in 0..1: clouds, stains, grain.
    /// (<paramref name="u"/>, <paramref name="v"/>) run over 0..1 for one repeat of the pattern; the coarsest layer
    /// has <paramref name="cells"/> cells across it.
    /// </summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            int period = cells << o;
            sum += Value(u * period, v * period, period) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A value in 0..1 for any integer key (a plank's number, a brick's row): the same key, the same value.</summary>
    public float Random(int key) => Hash(key, ~key) / (float)uint.MaxValue;

    private uint Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)Seed * 0x9E3779B9u ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
