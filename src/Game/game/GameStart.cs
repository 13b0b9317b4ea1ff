using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

/// <summary>The window program: reads the options, checks the content, opens the window and boots the game.</summary>
public static class GameStart
{
    public const string Usage =
        "usage: Game [--data-dir DIR] [--level M01_L03] [--seed N] [--check-content] [--no-vsync] [--autoplay [--headless] [--levels N]] [--tour DIR] [--record FILE] [--replay FILE [--headless]]";

    public static int Run(string[] args)
    {
        string? dataDir = null;
        string? level = null;
        int? seed = null;
        var vsync = true;
        var checkContent = false;
        string? tour = null;
        var autoplay = false;
        var headless = false;
        int? levels = null;
        string? record = null;
        string? replay = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--level" when i + 1 < args.Length:
                    level = args[++i];
                    if (!GameSetup.TryParseLevelName(level, out _, out _))
                    {
                        Console.Error.WriteLine($"'{level}' is not a level name like M01_L03");
                        return 2;
                    }
                    break;
                case "--seed" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                    {
                        Console.Error.WriteLine($"'{args[i]}' is not a whole number");
                        return 2;
                    }
                    seed = n;
                    break;
                case "--check-content":
                    checkContent = true;
                    break;
                case "--tour" when i + 1 < args.Length:
                    tour = args[++i];
                    break;
                case "--no-vsync":
                    vsync = false;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--levels" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        Console.Error.WriteLine($"'{args[i]}' is not a number of levels (1 or more)");
                        return 2;
                    }
                    levels = count;
                    break;
                case "--record" when i + 1 < args.Length:
                    record = args[++i];
                    break;
                case "--replay" when i + 1 < args.Length:
                    replay = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}' (try --help)");
                    return 2;
            }
        }

        // Run from a build of the repository, the game reads the content a designer edits, not the build's copy.
        GameSetup.ContentFolder = SourceContent.Find(AppContext.BaseDirectory);
        if (GameSetup.ContentFolder is not null)
            Assets.ContentRoot = GameSetup.ContentFolder;

        if (checkContent)
            return CheckContent();
        if (replay is not null)
        {
            if (record is not null || autoplay)
            {
                Console.Error.WriteLine("--replay plays a recorded run: it goes with --headless only");
                return 2;
            }
            return headless ? ReplayCommand.RunHeadless(replay) : NoDisplay() ?? ReplayCommand.RunWindow(replay);
        }
        if ((headless || levels is not null) && !autoplay)
        {
            Console.Error.WriteLine("--headless and --levels go with --autoplay (or --headless with --replay)");
            return 2;
        }

        // A packaging fault stops the start with one message naming the file and the key.
        ConfigManager tables;
        try
        {
            tables = ContentCheck.CheckTables();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (level is not null && GameSetup.TryParseLevelName(level, out var m, out var l)
            && (m < 1 || m > tables.missionsConfig.Count || l < 1 || l > tables.missionsConfig[m - 1].levels.Count))
        {
            Console.Error.WriteLine($"There is no level {level}: the game has {tables.missionsConfig.Count} missions");
            return 2;
        }

        if (autoplay && headless)
            return AutoplayCommand.RunHeadless(levels ?? LevelScenes.MapFiles().Length, level, seed ?? AutoplayCommand.DefaultSeed, record);

        if (tour is not null)
            return NoDisplay() ?? TourCommand.Run(tour);

        // The folder is locked first: a second copy of the game is refused before it opens anything.
        if (!GameDataFolder.TryOpen(dataDir, out var folder, out var folderLock))
            return 1;
        using (folderLock)
        {
            try
            {
                return NoDisplay() ?? RunWindow(folder, level, seed, vsync, autoplay, levels, record);
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
    }

    private static int RunWindow(string? folder, string? level, int? seed, bool vsync, bool autoplay, int? levels, string? record)
    {
        // Every run is recorded (F9 keeps its last stretch), so every run has a seed to start again from.
        var runSeed = seed ?? Environment.TickCount;
        GameRandom.Seed(runSeed);
        var recorder = new ReplayRecorder();
        GameSetup.StartLevel = level;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var started = Stopwatch.StartNew();
        Autopilot? pilot = null;
        using var host = new WindowHost(new WindowHostOptions
        {
            Title = "Blindspot",
            DataDirectory = folder,
            VSync = vsync,
            TargetFps = vsync ? 120 : 0,
            Recorder = recorder,
            Start = () =>
            {
                SceneManager.PrepareOnWorker = true;
                GameSetup.WatchContent = !autoplay;
                GameSetup.DataDirectory = folder;
                if (autoplay)
                    AutoplayCommand.UseThrowawaySave();
                GameReplay.StartRecording(recorder, runSeed,
                    GameReplay.Settings(GameReplay.StartUpBoot, level, autoplay ? levels ?? 0 : null, AutoplayCommand.WindowReactionSeconds));
                GameSetup.BootWithStartUp();
                if (autoplay)
                    pilot = AutoplayCommand.Attach(levels ?? 0, AutoplayCommand.WindowReactionSeconds);
                Log.Info($"The game started in {started.ElapsedMilliseconds} ms");
            },
        });
        // Ctrl+C or a polite kill closes the window as its close button would: the save and a recorded run are kept.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        var code = pilot is not null ? AutoplayCommand.RunWindow(host, pilot) : RunUntilClosed(host);
        // The last frame has run: the recorded run ends in the state the window shows now.
        if (record is not null)
            GameReplay.Finish(recorder, record);
        GameReplay.Recorder = null;
        return code;
    }

    private static int RunUntilClosed(WindowHost host)
    {
        while (!host.CloseRequested)
            host.RunFrame();
        return 0;
    }

    /// <summary>Closes the window after the frame instead of ending the process at once.</summary>
    public static void CloseOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        DesktopWindow.RequestClose();
    }

    /// <summary>The exit code when no window can open here (said on stderr), else null.</summary>
    public static int? NoDisplay()
    {
        if (WindowHost.IsDisplayAvailable)
            return null;
        Console.Error.WriteLine("Blindspot needs a display: run it from a desktop session (or under xvfb-run).");
        return 1;
    }

    private static int CheckContent()
    {
        var result = ContentCheck.CheckAll();
        foreach (var notice in result.Notices)
            Console.WriteLine("note: " + notice);
        foreach (var error in result.Errors)
            Console.Error.WriteLine(error);
        Console.WriteLine(result.Passed ? "content: OK" : $"content: {result.Errors.Count} fault(s)");
        return result.Passed ? 0 : 1;
    }
}
