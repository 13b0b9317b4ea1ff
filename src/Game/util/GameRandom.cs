/// <summary>The game's one random source, so a run can be repeated with <c>--seed</c> and tests can fix it.</summary>
public static class GameRandom
{
    private static Random _random = new();

    /// <summary>Restarts the sequence: the same seed gives the same draws.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A new unseeded sequence.</summary>
    public static void Reseed() => _random = new Random();

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public static float Value => (float)_random.NextDouble();
}
