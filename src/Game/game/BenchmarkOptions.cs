/// <summary>What <c>--benchmark</c> measures and how.</summary>
public sealed class BenchmarkOptions
{
    /// <summary>Seconds of play measured per level unless <c>--seconds</c> says otherwise.</summary>
    public const double DefaultSeconds = 8;

    /// <summary>The levels to play in order ("M01_L01"); empty plays every shipped level.</summary>
    public List<string> Levels { get; } = new();

    /// <summary>With no list of levels, plays only the first this many shipped levels (0: all).</summary>
    public int FirstLevels { get; set; }

    /// <summary>The window's size in pixels.</summary>
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Seconds of play measured per level.</summary>
    public double Seconds { get; set; } = DefaultSeconds;

    /// <summary>Whether the level bot plays; without it the character stands unhurt where the level put it.</summary>
    public bool Bot { get; set; } = true;

    /// <summary>Simulation only, without a window.</summary>
    public bool Headless { get; set; }

    /// <summary>The 3D view's render scale; the benchmark measures at full scale unless told otherwise.</summary>
    public float RenderScale { get; set; } = 1f;
}
