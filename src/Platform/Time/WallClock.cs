namespace Platform.Time;

/// <summary>
/// The date and time as the game sees it: the local time the run started plus the real time the frames have passed.
/// A run's clock follows its frames, so a replay that sets <see cref="Start"/> to the recorded start sees the same times.
/// </summary>
public static class WallClock
{
    /// <summary>The local date and time at the start of the run (the reset); replays set the recorded one.</summary>
    public static DateTime Start { get; set; } = DateTime.Now;

    /// <summary>The local date and time now: <see cref="Start"/> plus the real seconds since.</summary>
    public static DateTime Now => Start + TimeSpan.FromSeconds(GameTime.RealtimeSinceStartup);

    internal static void Reset() => Start = DateTime.Now;
}
