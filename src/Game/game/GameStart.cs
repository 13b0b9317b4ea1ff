using System.Diagnostics;
using System.Globalization;
using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

/// <summary>The window program: reads the options, checks the content, opens the window and boots the game.</summary>
public static class GameStart
{
    public const string Usage =
        "usage: Game [--data-dir DIR] [--level M01_L03] [--seed N] [--check-content] [--no-vsync] [--autoplay [--headless] [--levels N]] [--tour DIR]";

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
        if ((headless || levels is not null) && !autoplay)
        {
            Console.Error.WriteLine("--headless and --levels go with --autoplay");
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
            return AutoplayCommand.RunHeadless(levels ?? LevelScenes.MapFiles().Length, level, seed ?? AutoplayCommand.DefaultSeed);

        if (tour is not null)
            return NoDisplay() ?? TourCommand.Run(tour);

        // The folder is locked first: a second copy of the game is refused before it opens anything.
        if (!GameDataFolder.TryOpen(dataDir, out var folder, out var folderLock))
            return 1;
        using (folderLock)
        {
            try
            {
                return NoDisplay() ?? RunWindow(folder, level, seed, vsync, autoplay, levels);
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
    }

    private static int RunWindow(string? folder, string? level, int? seed, bool vsync, bool autoplay, int? levels)
    {
        if (seed is { } s)
            GameRandom.Seed(s);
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
            Start = () =>
            {
                SceneManager.PrepareOnWorker = true;
                GameSetup.WatchContent = !autoplay;
                GameSetup.DataDirectory = folder;
                if (autoplay)
                    AutoplayCommand.UseThrowawaySave();
                GameSetup.BootWithStartUp();
                if (autoplay)
                    pilot = AutoplayCommand.Attach(levels ?? 0, reactionSeconds: 0.8f);
                Log.Info($"The game started in {started.ElapsedMilliseconds} ms");
            },
        });
        if (pilot is not null)
            return AutoplayCommand.RunWindow(host, pilot);
        host.Run();
        return 0;
    }

    // The exit code when no window can open here (said on stderr), else null.
    private static int? NoDisplay()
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
