namespace Platform.Rendering;

/// <summary>A value that changes from time 0 to 1 through keys (time, value), blended linearly and held at the ends.</summary>
public sealed class Curve
{
    private readonly Vector2[] _keys;

    /// <summary>Makes a curve through the given (time, value) keys, sorted by time here; none means the constant 1.</summary>
    public Curve(params ReadOnlySpan<Vector2> keys)
    {
        _keys = keys.IsEmpty ? [new Vector2(0f, 1f)] : keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.X.CompareTo(b.X));
    }

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Curve Linear(float start, float end) => new(new Vector2(0f, start), new Vector2(1f, end));

    /// <summary>The value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].X)
            return keys[0].Y;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].X)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return b.X > a.X ? a.Y + (b.Y - a.Y) * (time - a.X) / (b.X - a.X) : b.Y;
            }
        }
        return keys[^1].Y;
    }
}
