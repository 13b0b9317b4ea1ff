/*
 * Turns the command line into one run of the program and its exit code. Run parses the options,
 * points the game at its content folder, refuses options that do not go together and checks the
 * tables before it starts a mode. Content check, replay, benchmark, headless autoplay and tour
 * return early, without opening the data folder here; what remains is the played window, which
 * runs under the folder's lock. RunWindow seeds the random numbers, boots the game inside the
 * host's Start callback and runs frames until a close is asked for, then finishes the recording.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Pelto.UI;
using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

/// <summary>The window program: reads the options, checks the content, opens the window and boots the game.</summary>
public static class GameStart
{
    public const string Usage =
        "usage: Game [--data-dir DIR] [--level M01_L03] [--seed N] [--check-content] [--no-vsync] [--size 1080x1920] [--render-scale 0.75]\n"
        + "            [--autoplay [--headless] [--levels N]] [--tour DIR] [--record FILE]\n"
        + "       Game --replay FILE [--headless]\n"
        + "       Game --benchmark [--levels M01_L01,M03_L03] [--size 1080x1920] [--seconds 8] [--render-scale 1] [--no-bot] [--headless]";

    /// <summary>
    /// Gives 2 for options that are wrong or do not fit together, and 1 when content, display or
    /// data folder stops the start; otherwise the code comes from the mode that ran.
    /// </summary>
    public static int Run(string[] args)
    {
        string? dataDir = null;
        string? level = null;
        // Null means the option was not given, which lets every mode choose its own default and
        // lets the checks below notice a stray option.
        int? seed = null;
        var vsync = true;
        var checkContent = false;
        string? tour = null;
        var autoplay = false;
        var headless = false;
        int? levels = null;
        string? record = null;
        string? replay = null;
        var benchmark = false;
        var benchmarkOptions = new BenchmarkOptions();
        (int Width, int Height)? size = null;
        float? renderScale = null;
        // The benchmark options hold a value for the seconds whether or not one was given, so a
        // flag records that the option was used.
        var secondsGiven = false;
        var noBot = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard asks for a following argument. An option left without its value, such
                // as a closing "--seed", falls through to the default case and is reported as
                // unknown.
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--level" when i + 1 < args.Length:
                    level = args[++i];
                    // Checks the form of the name; whether the level exists can be told only once
                    // the tables are loaded, further down.
                    if (!GameSetup.TryParseLevelName(level, out _, out _))
                    {
                        Console.Error.WriteLine($"'{level}' is not a level name like M01_L03");
                        return 2;
                    }
                    break;
                case "--seed" when i + 1 < args.Length:
                    // A leading sign is allowed, so -5 is a valid seed. The index has already
                    // moved on, so the message below quotes the value and not the option.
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
                    // A count of levels (autoplay, or the first N for the benchmark), or the benchmark's list of names.
                    if (int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        if (count < 1)
                        {
                            Console.Error.WriteLine($"'{args[i]}' is not a number of levels (1 or more)");
                            return 2;
                        }
                        levels = count;
                        break;
                    }
                    // Reached when the value is not plain digits, so "-1" ends here and is refused
                    // as a name. "M01_L01, M03_L03" gives two names; blanks and empty entries are
                    // dropped.
                    foreach (var name in args[i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!GameSetup.TryParseLevelName(name, out _, out _))
                        {
                            Console.Error.WriteLine($"'{name}' is neither a number of levels nor a level name like M01_L03");
                            return 2;
                        }
                        benchmarkOptions.Levels.Add(name);
                    }
                    break;
                case "--benchmark":
                    benchmark = true;
                    break;
                case "--no-bot":
                    benchmarkOptions.Bot = false;
                    noBot = true;
                    break;
                case "--size" when i + 1 < args.Length:
                    if (!TryParseSize(args[++i], out var w, out var h))
                    {
                        Console.Error.WriteLine($"'{args[i]}' is not a window size like 1080x1920 (each side {MinSide} to {MaxSide} pixels)");
                        return 2;
                    }
                    size = (w, h);
                    break;
                case "--seconds" when i + 1 < args.Length:
                    // The range is written as a negated match so that "NaN", which parses as a
                    // number, is refused as well; 0 is refused and 3600 accepted.
                    if (!double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds is > 0 and <= 3600))
                    {
                        Console.Error.WriteLine($"'{args[i]}' is not a number of seconds between 0 and 3600");
                        return 2;
                    }
                    benchmarkOptions.Seconds = seconds;
                    secondsGiven = true;
                    break;
                case "--render-scale" when i + 1 < args.Length:
                    // Both ends are allowed, and NaN fails the negated match here too.
                    if (!float.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale is >= 0.5f and <= 1f))
                    {
                        Console.Error.WriteLine($"'{args[i]}' is not a render scale between 0.5 and 1");
                        return 2;
                    }
                    renderScale = scale;
                    break;
                case "--record" when i + 1 < args.Length:
                    record = args[++i];
                    break;
                case "--replay" when i + 1 < args.Length:
                    replay = args[++i];
                    break;
                case "--help" or "-h":
                    // Ends the run at once: arguments after it are not looked at, while a bad one
                    // before it has already returned 2.
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}' (try --help)");
                    return 2;
            }
        }

        // Run from a build of the repository, the game reads the content a designer edits, not the build's copy.
        GameSetup.ContentFolder = SourceContent.Find(AppContext.BaseDirectory);
        // Register sets this too, but not until the game boots; the content check and the table
        // check come before that and must use the same folder.
        if (GameSetup.ContentFolder is not null)
            Assets.ContentRoot = GameSetup.ContentFolder;

        if (checkContent)
            return CheckContent();
        // Handled before the next check, which would refuse --headless without --autoplay or
        // --benchmark.
        if (replay is not null)
        {
            if (record is not null || autoplay || benchmark)
            {
                Console.Error.WriteLine("--replay plays a recorded run: it goes with --headless only");
                return 2;
            }
            // NoDisplay gives null when a window can open, and only then does the right side of ??
            // run; otherwise its exit code is returned.
            return headless ? ReplayCommand.RunHeadless(replay) : NoDisplay() ?? ReplayCommand.RunWindow(replay);
        }
        // Here levels is the count form of --levels; a list of names went to the benchmark options
        // and is checked further down.
        if ((headless || levels is not null) && !autoplay && !benchmark)
        {
            Console.Error.WriteLine("--headless and --levels go with --autoplay or --benchmark (or --headless with --replay)");
            return 2;
        }
        if (record is not null && benchmark)
        {
            Console.Error.WriteLine("--record goes with a played window or --autoplay, not with --benchmark");
            return 2;
        }
        if ((benchmarkOptions.Levels.Count > 0 || secondsGiven || noBot) && !benchmark)
        {
            Console.Error.WriteLine("--seconds, --no-bot and a list of --levels go with --benchmark");
            return 2;
        }
        if (benchmark && autoplay)
        {
            Console.Error.WriteLine("--benchmark plays with the bot already; leave out --autoplay");
            return 2;
        }

        // A packaging fault stops the start with one message naming the file and the key.
        ConfigManager tables;
        try
        {
            // The loaded tables also serve the next check, which needs the number of missions and
            // levels.
            tables = ContentCheck.CheckTables();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        // The range tests on the mission come before the lookup and protect its index: M03_L02
        // reads missionsConfig[2], while M00_L01 has a valid form but stops at m < 1.
        if (level is not null && GameSetup.TryParseLevelName(level, out var m, out var l)
            && (m < 1 || m > tables.missionsConfig.Count || l < 1 || l > tables.missionsConfig[m - 1].levels.Count))
        {
            Console.Error.WriteLine($"There is no level {level}: the game has {tables.missionsConfig.Count} missions");
            return 2;
        }

        if (benchmark)
        {
            // Copied only when given, so the benchmark options otherwise keep their own defaults;
            // the same holds for the size below.
            if (levels is { } first)
                benchmarkOptions.FirstLevels = first;
            if (size is { } benchmarkSize)
                (benchmarkOptions.Width, benchmarkOptions.Height) = benchmarkSize;
            benchmarkOptions.Headless = headless;
            benchmarkOptions.RenderScale = renderScale ?? 1f;
            if (seed is { } benchmarkSeed)
                GameRandom.Seed(benchmarkSeed);
            return headless ? BenchmarkCommand.Run(benchmarkOptions, Console.Out) : NoDisplay() ?? BenchmarkCommand.Run(benchmarkOptions, Console.Out);
        }

        // Without a count it takes the number of map files, and without a seed a fixed default, so
        // a repeated run starts from the same seed.
        if (autoplay && headless)
            return AutoplayCommand.RunHeadless(levels ?? LevelScenes.MapFiles().Length, level, seed ?? AutoplayCommand.DefaultSeed, record);

        if (tour is not null)
            return NoDisplay() ?? TourCommand.Run(tour);

        // The folder is locked first: a second copy of the game is refused before it opens anything.
        if (!GameDataFolder.TryOpen(dataDir, out var folder, out var folderLock))
            return 1;
        // Holds the lock for the window's whole life and releases it on every way out, exceptions
        // included.
        using (folderLock)
        {
            // NoDisplay is asked first, but opening the window can still fail after it said yes;
            // that ends with a message and code 1 as well.
            try
            {
                return NoDisplay() ?? RunWindow(folder, level, seed, vsync, autoplay, levels, size, renderScale, record);
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
    }

    private static int RunWindow(string? folder, string? level, int? seed, bool vsync, bool autoplay, int? levels,
        (int Width, int Height)? size, float? renderScale, string? record)
    {
        // Every run is recorded (F9 keeps its last stretch), so every run has a seed to start again from.
        var runSeed = seed ?? Environment.TickCount;
        // Seeded before the host exists, so random draws during the boot already follow the seed
        // that is handed to the recording.
        GameRandom.Seed(runSeed);
        var recorder = new ReplayRecorder();
        GameSetup.StartLevel = level;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var started = Stopwatch.StartNew();
        // Assigned inside Start and read once the host is built, so the choice of loop below
        // relies on Start having run by then.
        Autopilot? pilot = null;
        using var host = new WindowHost(new WindowHostOptions
        {
            Title = "Blindspot",
            DataDirectory = folder,
            Width = size?.Width ?? 540,
            Height = size?.Height ?? 960,
            VSync = vsync,
            TargetFps = vsync ? 120 : 0,
            Recorder = recorder,
            Start = () =>
            {
                SceneManager.PrepareOnWorker = true;
                // Off under autoplay, where saving a content file would otherwise rebuild the
                // level in the middle of the bot's run.
                GameSetup.WatchContent = !autoplay;
                GameSetup.DataDirectory = folder;
                // Comes before the boot, which begins to load stored settings.
                if (autoplay)
                    AutoplayCommand.UseThrowawaySave();
                // Recording starts ahead of the boot so that the start-up belongs to the run. The
                // level count is null for a played window and 0 for autoplay without a count.
                GameReplay.StartRecording(recorder, runSeed,
                    GameReplay.Settings(GameReplay.StartUpBoot, level, autoplay ? levels ?? 0 : null, AutoplayCommand.WindowReactionSeconds));
                // With --size this is false and the asked size stands; without it the stored
                // window may replace the 540x960 given above.
                GameSetup.BootWithStartUp(keepStoredWindow: size is null);
                PeltoDynamicResolution.fixedByCommandLine = renderScale;
                if (autoplay)
                    pilot = AutoplayCommand.Attach(levels ?? 0, AutoplayCommand.WindowReactionSeconds);
                Log.Info($"The game started in {started.ElapsedMilliseconds} ms");
            },
        });
        // Ctrl+C or a polite kill closes the window as its close button would: the save and a recorded run are kept.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        // Both registrations last until this method returns. They are disposed in reverse order,
        // so the handlers are gone before the host is.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        // Autoplay has its own loop, which gets the pilot; a played window runs until it is
        // closed.
        var code = pilot is not null ? AutoplayCommand.RunWindow(host, pilot) : RunUntilClosed(host);
        // The last frame has run: the recorded run ends in the state the window shows now.
        if (record is not null)
            GameReplay.Finish(recorder, record);
        // Cleared only after Finish, so the static does not hold on to a recorder whose run is
        // over.
        GameReplay.Recorder = null;
        return code;
    }

    private static int RunUntilClosed(WindowHost host)
    {
        // The request is looked at between frames, so a frame that has begun is completed before
        // the loop ends.
        while (!host.CloseRequested)
            host.RunFrame();
        return 0;
    }

    /// <summary>Closes the window after the frame instead of ending the process at once.</summary>
    public static void CloseOnSignal(PosixSignalContext context)
    {
        // Without this the signal's default action would end the process, and the code after the
        // frame loop, which writes the recording, would not run.
        context.Cancel = true;
        DesktopWindow.RequestClose();
    }

    /// <summary>
    /// Both limits are inclusive and are also quoted in the message for a bad --size.
    /// </summary>
    private const int MinSide = 180;
    private const int MaxSide = 8192;

    /// <summary>Reads "1080x1920" (or with ×) as a width and a height in pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Gives the out values a start for the paths that fail early. They mean something only
        // when the result is true: "1080x50" returns false but leaves 1080 and 50 behind.
        width = height = 0;
        // Exactly two parts of plain digits are accepted, so "1080", "1080x1920x2" and "1080 x
        // 1920" all fail.
        var parts = text.Split('x', '×', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }

    /// <summary>The exit code when no window can open here (said on stderr), else null.</summary>
    public static int? NoDisplay()
    {
        // Null rather than 0 means "go on", which is what lets callers chain the real command with
        // ??.
        if (WindowHost.IsDisplayAvailable)
            return null;
        Console.Error.WriteLine("Blindspot needs a display: run it from a desktop session (or under xvfb-run).");
        return 1;
    }

    private static int CheckContent()
    {
        // Unlike the table check of a normal start, which stops with one message, this prints a
        // list of errors.
        var result = ContentCheck.CheckAll();
        foreach (var notice in result.Notices)
            Console.WriteLine("note: " + notice);
        foreach (var error in result.Errors)
            Console.Error.WriteLine(error);
        // Notices do not affect the result; Passed decides both the summary and the exit code.
        // Errors go to stderr, so stdout carries just the notes and this line.
        Console.WriteLine(result.Passed ? "content: OK" : $"content: {result.Errors.Count} fault(s)");
        return result.Passed ? 0 : 1;
    }
}
