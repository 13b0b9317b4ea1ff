/// <summary>
/// The game's random sources, so a run can be repeated with <c>--seed</c> (and replayed) and tests can fix it: one
/// for play, and one for looks only (which idle a figure plays), so that how often a figure idles never shifts a draw of play.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();
    private static Random _looks = new();

    /// <summary>Restarts both sequences: the same seed gives the same draws.</summary>
    public static void Seed(int seed)
    {
        _random = new Random(seed);
        _looks = new Random(unchecked(seed * 31 + 7));
    }

    /// <summary>New unseeded sequences.</summary>
    public static void Reseed()
    {
        _random = new Random();
        _looks = new Random();
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>, from the looks-only sequence.</summary>
    public static int LooksRange(int minInclusive, int maxExclusive) => _looks.Next(minInclusive, maxExclusive);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public static float Value => (float)_random.NextDouble();
}
