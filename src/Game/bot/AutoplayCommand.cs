using System.Diagnostics;
using System.Globalization;
using Platform.Hosting;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// <c>--autoplay</c>: the <see cref="Autopilot"/> plays the game from the first level (or <c>--level</c>) on a save of
/// its own that is never written to disk, so watching it leaves the player's progress alone. In the window it is a
/// demo; with <c>--headless</c> it plays as fast as the machine allows and prints the difficulty table, a row per level.
/// </summary>
public static class AutoplayCommand
{
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>Real seconds a shown button waits before the autopilot presses it in the window, so a watcher sees the choice.</summary>
    public const float WindowReactionSeconds = 0.8f;

    /// <summary>The headless run's seed when none is given, so two runs print the same table.</summary>
    public const int DefaultSeed = 1;

    /// <summary>Game seconds per level after which a headless run stops waiting (a level that neither ends nor stalls).</summary>
    public const double HeadlessSecondsPerLevel = 600;

    /// <summary>
    /// A save kept in memory only: the autoplay's progress never reaches the player's file. The player's store is
    /// closed as it is put aside, so what it still held is written and its writer thread ends.
    /// </summary>
    public static void UseThrowawaySave()
    {
        var players = Prefs.Store;
        Prefs.Store = new PreferenceStore(new MemoryPreferenceStorage());
        players.Close();
    }

    /// <summary>Puts the autopilot into the running game (kept across loads); call right after booting.</summary>
    public static Autopilot Attach(int levels, float reactionSeconds)
    {
        var holder = new SceneObject("Autopilot");
        holder.KeepAcrossLoads();
        var pilot = holder.AddComponent<Autopilot>();
        pilot.levelsToPlay = levels;
        pilot.reactionSeconds = reactionSeconds;
        return pilot;
    }

    /// <summary>Runs the window until it is closed or the autopilot has played its levels, then prints its table (the log has each row as it comes).</summary>
    public static int RunWindow(WindowHost host, Autopilot pilot)
    {
        while (!host.CloseRequested && !pilot.Done)
            host.RunFrame();
        Console.WriteLine(LevelRun.Header);
        foreach (var run in pilot.runs)
            Console.WriteLine(run);
        PrintSummary(pilot.runs);
        return 0;
    }

    /// <summary>
    /// Plays <paramref name="levels"/> levels without a window and prints the difficulty table; 1 if the game failed.
    /// With <paramref name="record"/>, the run is also written there as a replay and its digest printed.
    /// </summary>
    public static int RunHeadless(int levels, string? startLevel, int seed, string? record = null)
    {
        var errors = new ErrorSink();
        Log.AddSink(errors);
        try
        {
            using var host = new HeadlessHost(HeadlessFrameSeconds);
            GameRandom.Seed(seed);
            GameSetup.StartLevel = startLevel;
            if (record is not null)
                host.Recorder = GameReplay.StartRecording(new ReplayRecorder(), seed, GameReplay.Settings(GameReplay.MainBoot, startLevel, levels, 0f));
            GameSetup.Boot();
            var pilot = Attach(levels, reactionSeconds: 0f);
            Console.WriteLine(LevelRun.Header);
            pilot.LevelFinished += run =>
            {
                Console.WriteLine(run);
                host.Audio.ClearOneShots();
            };
            var clock = Stopwatch.StartNew();
            var frameLimit = (long)(levels * HeadlessSecondsPerLevel / HeadlessFrameSeconds);
            for (long frame = 0; !pilot.Done && frame < frameLimit; frame++)
                host.RunFrame();
            PrintSummary(pilot.runs);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "played in {0:0.0} s of machine time ({1} frames)",
                clock.Elapsed.TotalSeconds, host.FramesRun));
            if (host.Recorder is { } recorder)
                GameReplay.Finish(recorder, record!);
            if (!pilot.Done)
            {
                Console.Error.WriteLine($"Autoplay stopped after {host.FramesRun} frames with {pilot.runs.Count} of {levels} levels played");
                return 1;
            }
            return 0;
        }
        catch (ComponentException e)
        {
            Console.Error.WriteLine($"The game failed during autoplay: {e.Message}");
            return 1;
        }
        finally
        {
            GameReplay.Recorder = null;
            Log.RemoveSink(errors);
        }
    }

    private static void PrintSummary(List<LevelRun> runs)
    {
        var won = 0;
        var deaths = 0;
        var seconds = 0.0;
        foreach (var run in runs)
        {
            won += run.won ? 1 : 0;
            deaths += run.deaths;
            seconds += run.seconds;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "won {0} of {1} levels, {2} deaths, {3:0} s of play", won, runs.Count, deaths, seconds));
    }

    // Headless, the game's own log stays quiet but for what went wrong.
    private sealed class ErrorSink : ILogSink
    {
        public void Write(LogLevel level, string text, Exception? exception)
        {
            if (level != LogLevel.Info)
                Console.Error.WriteLine($"[{level}] {text}");
        }
    }
}
