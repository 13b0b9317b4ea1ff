using System.Globalization;

/// <summary>One level as the autoplay bot played it: a row of the difficulty table.</summary>
public sealed class LevelRun
{
    public const string Header = "level    result   time s  deaths  seen  kills";

    public required string level;
    public bool won;

    /// <summary>The bot gave up: the level ran past the time limit and was skipped.</summary>
    public bool stalled;

    /// <summary>Seconds of play (real seconds in the window, game seconds headless), ads and loads left out.</summary>
    public double seconds;

    public int deaths;

    /// <summary>How often a guard's or a boss's cone took the character in after it had been out of every cone.</summary>
    public int timesSeen;

    /// <summary>Guards and bosses that fell while the bot played the level.</summary>
    public int kills;

    public string Result => won ? "won" : stalled ? "stalled" : "lost";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0,-8} {1,-7} {2,7:0.0} {3,7} {4,5} {5,6}", level, Result, seconds, deaths, timesSeen, kills);
}
