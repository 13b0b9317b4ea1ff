using System.Diagnostics;
using Platform.Services;

namespace Platform.Storage;

/// <summary>
/// The pause between attempts at a save that keeps failing: half a second, doubling up to half a minute, so a frozen
/// disk costs an attempt now and then instead of one every frame. A run of failures is logged once, its end once.
/// </summary>
internal sealed class SaveRetry
{
    /// <summary>The pause after the first failure.</summary>
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(0.5);

    /// <summary>The longest pause.</summary>
    public static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    private readonly long _start = Stopwatch.GetTimestamp();
    private TimeSpan _pause;
    private TimeSpan _nextAttempt;

    /// <summary>Real time since this was made; tests replace it.</summary>
    public Func<TimeSpan> Clock { get; set; }

    public SaveRetry() => Clock = () => Stopwatch.GetElapsedTime(_start);

    /// <summary>Whether the last attempt failed.</summary>
    public bool Failing { get; private set; }

    /// <summary>How long until the next attempt is due; zero when it is due now.</summary>
    public TimeSpan Remaining
    {
        get
        {
            var left = _nextAttempt - Clock();
            return Failing && left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public void Failed(Exception e)
    {
        if (!Failing)
            Log.Error(e, $"Saving preferences failed; the changes are kept and retried, less and less often: {e.Message}");
        _pause = Failing ? TimeSpan.FromTicks(Math.Min(_pause.Ticks * 2, LongestPause.Ticks)) : FirstPause;
        _nextAttempt = Clock() + _pause;
        Failing = true;
    }

    public void Succeeded()
    {
        if (!Failing)
            return;
        Failing = false;
        Log.Info("Saving preferences succeeded again.");
    }
}
