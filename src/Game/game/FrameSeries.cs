/// <summary>Frame times in milliseconds in a buffer sized up front, so filling it allocates nothing; percentiles once sorted.</summary>
public sealed class FrameSeries(int capacity)
{
    private readonly double[] _times = new double[capacity];

    public int Count { get; private set; }

    public int Capacity => _times.Length;

    /// <summary>The whole buffer, for a producer that fills every slot (then call <see cref="Fill"/>).</summary>
    public Span<double> Buffer => _times;

    public void Clear() => Count = 0;

    public void Add(double milliseconds) => _times[Count++] = milliseconds;

    /// <summary>Takes the whole buffer as filled, and sorts it.</summary>
    public void Fill()
    {
        Count = _times.Length;
        Sort();
    }

    public void Sort() => Array.Sort(_times, 0, Count);

    /// <summary>The time below which the share <paramref name="p"/> of the sorted frames lie.</summary>
    public double Percentile(double p) => Count == 0 ? 0 : _times[Math.Min(Count - 1, (int)(Count * p))];

    public double Median => Percentile(0.5);

    public double Worst => Count == 0 ? 0 : _times[Count - 1];
}
