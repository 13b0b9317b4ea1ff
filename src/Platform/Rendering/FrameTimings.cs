namespace Platform.Rendering;

/// <summary>
/// The last few drawn frames' timings, newest first, as the window host measured them. Headless nothing is drawn,
/// so nothing is measured and <see cref="GetLatest"/> finds none.
/// </summary>
public static class FrameTimings
{
    private const int Kept = 4;

    private static readonly FrameTiming[] _ring = new FrameTiming[Kept];
    private static int _next;
    private static int _count;

    /// <summary>
    /// How long a frame may take for the loop to keep its pace, in milliseconds: the display's refresh interval when
    /// frames wait for it, else the target rate's; 0 headless or with neither.
    /// </summary>
    public static double BudgetMilliseconds { get; set; }

    /// <summary>Copies up to <c>into.Length</c> of the latest timings into <paramref name="into"/>, newest first, and returns how many.</summary>
    public static int GetLatest(Span<FrameTiming> into)
    {
        int n = Math.Min(into.Length, _count);
        for (int i = 0; i < n; i++)
            into[i] = _ring[(_next - 1 - i + Kept) % Kept];
        return n;
    }

    /// <summary>Adds a drawn frame's timing (the host does this after presenting).</summary>
    public static void Record(FrameTiming timing)
    {
        _ring[_next] = timing;
        _next = (_next + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
    }

    internal static void Reset()
    {
        BudgetMilliseconds = 0;
        _next = 0;
        _count = 0;
    }
}
