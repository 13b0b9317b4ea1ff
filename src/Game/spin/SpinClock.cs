using System.Globalization;

/// <summary>
/// The lucky spin's three-hour period: how an absence splits into whole periods and the part of the current one
/// gone by, the stored form of a time and the countdown text.
/// </summary>
public static class SpinClock
{
    public static readonly TimeSpan Period = TimeSpan.FromHours(3);

    /// <summary>Local date and time to the second, read back exactly.</summary>
    public const string StoredTimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// The whole periods an absence earns (counted from its hours component, and only above 2 hours) and, in
    /// <paramref name="intoPeriod"/>, how far into the current period it leaves. Whole days earn nothing and are
    /// always taken off, so what is left is below one period and the countdown always reaches zero.
    /// </summary>
    public static int SplitElapsed(TimeSpan elapsed, out TimeSpan intoPeriod)
    {
        var periods = elapsed.Hours > 2 ? elapsed.Hours / 3 : 0;
        intoPeriod = elapsed - TimeSpan.FromDays(elapsed.Days) - Period * periods;
        return periods;
    }

    /// <summary>The countdown as "hh:mm:ss" from the span's hours, minutes and seconds components.</summary>
    public static string Format(TimeSpan span) => $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";

    /// <summary>Whether the countdown shows 00:00:00.</summary>
    public static bool IsZero(TimeSpan span) => span.Hours == 0 && span.Minutes == 0 && span.Seconds == 0;

    public static string ToStored(DateTime time) => time.ToString(StoredTimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseStored(string text, out DateTime time) =>
        DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
