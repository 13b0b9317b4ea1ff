namespace Platform.Rendering;

/// <summary>
/// A colour that changes from time 0 to 1: colour keys and alpha keys, each blended linearly between neighbours
/// and held before the first and after the last key. A new gradient is opaque white throughout.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f)];

    /// <summary>Makes an opaque white gradient.</summary>
    public Gradient() { }

    /// <summary>Makes a gradient with the given keys.</summary>
    public Gradient(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>The colour keys in time order.</summary>
    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    /// <summary>Replaces the keys (sorted by time here); no colour keys means white, no alpha keys means opaque.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = colorKeys.IsEmpty ? [new(Color.White, 0f)] : colorKeys.ToArray();
        _alphaKeys = alphaKeys.IsEmpty ? [new(1f, 0f)] : alphaKeys.ToArray();
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var keys = _colorKeys;
        Color color = keys[^1].Color;
        if (time <= keys[0].Time)
        {
            color = keys[0].Color;
        }
        else
        {
            for (int i = 1; i < keys.Length; i++)
            {
                if (time <= keys[i].Time)
                {
                    var a = keys[i - 1];
                    var b = keys[i];
                    color = Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, time));
                    break;
                }
            }
        }
        return color with { A = EvaluateAlpha(time) };
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (time <= keys[0].Time)
            return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return a.Alpha + (b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, time);
            }
        }
        return keys[^1].Alpha;
    }

    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;
}
