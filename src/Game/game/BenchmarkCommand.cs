using System.Diagnostics;
using System.Globalization;
using Pelto.UI;
using Platform.Hosting;
using Platform.Input;
using Platform.Scene;
using Platform.Storage;

/// <summary>
/// <c>--benchmark</c>: plays each level in the window with the <see cref="StealthBot"/> (or, with <c>--no-bot</c>, lets the
/// character stand unhurt) for a fixed time and prints one line of figures per level —
/// frame time percentiles, frames per second, draw calls, triangles, managed bytes per frame, where a frame's time
/// went, and the same window's yardsticks (an empty frame, a bare busy scene) timed just before, with the level's
/// ratio to them. <c>--benchmark --headless</c> times the simulation alone. Exits non-zero when a level fails to
/// load or to come into play, or the character dies while measured.
/// </summary>
public static class BenchmarkCommand
{
    private const double SettleSeconds = 2.5;
    private const double LoadSeconds = 20;
    private const int YardstickFrames = 150;
    private const int HeadlessFramesPerSecond = 120;
    // Room for a frame every half millisecond, so the measured window never grows a buffer.
    private const int FramesPerSecondRoom = 2000;

    public static int Run(BenchmarkOptions options, TextWriter output)
    {
        var levels = options.Levels.Count > 0 ? options.Levels : AllLevels();
        if (options.Levels.Count == 0 && options.FirstLevels > 0 && options.FirstLevels < levels.Count)
            levels.RemoveRange(options.FirstLevels, levels.Count - options.FirstLevels);
        foreach (var level in levels)
        {
            if (!SceneFileExists(level))
            {
                Console.Error.WriteLine($"There is no level {level} (no {level}.tmj under {GameSetup.LevelsFolder})");
                return 2;
            }
        }
        var dataDir = Directory.CreateTempSubdirectory("blindspot-benchmark-").FullName;
        try
        {
            return options.Headless ? RunHeadless(options, levels, dataDir, output) : RunWindow(options, levels, dataDir, output);
        }
        finally
        {
            GameSetup.DataDirectory = null;
            GameSetup.StartLevel = null;
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is untidy, not a failure of the run.
            }
        }
    }

    // Each level gets a window and a boot of its own, as the headless run does: every level starts from the same
    // clean game, and none is reached through another's leftovers. The first boot goes through the start-up screen,
    // as a player's does, and gives the time from launch to the first frame.
    private static int RunWindow(BenchmarkOptions options, List<string> levels, string dataDir, TextWriter output)
    {
        var frames = new FrameSeries((int)(options.Seconds * FramesPerSecondRoom) + 16);
        var empty = new FrameSeries(YardstickFrames);
        var busy = new FrameSeries(YardstickFrames);
        var failures = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var clock = new LevelLoadClock();
            var input = new ScriptedInputBackend();
            using var host = new WindowHost(new WindowHostOptions
            {
                Title = "Blindspot benchmark",
                Width = options.Width,
                Height = options.Height,
                Resizable = false,
                VSync = false,
                TargetFps = 0,
                DataDirectory = dataDir,
                Start = () =>
                {
                    SceneManager.PrepareOnWorker = true;
                    GameSetup.DataDirectory = dataDir;
                    GameSetup.StartLevel = level;
                    if (i == 0)
                        GameSetup.BootWithStartUp();
                    else
                        GameSetup.Boot();
                    PeltoDynamicResolution.fixedByCommandLine = options.RenderScale;
                    clock.Register(level);
                },
            });
            InputSystem.Backend = input;
            host.RunFrame();
            if (i == 0)
            {
                var startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"window {options.Width}x{options.Height} render-scale {options.RenderScale:0.##} seconds {options.Seconds:0.#} start-up-to-first-frame {startUp.TotalMilliseconds:0} ms"));
            }
            var player = new BenchmarkPlayer(input, host.RunFrame);
            var failure = BringIntoPlay(level, player, clock);
            if (failure is not null)
            {
                failures++;
                output.WriteLine($"{level} failed {failure}");
                continue;
            }
            player.RunFor(SettleSeconds);
            // The first busy frames compile its shader and upload its meshes; they are timed again right after.
            host.TimeYardstick(Yardstick.BusyScene, busy.Buffer);
            host.TimeYardstick(Yardstick.EmptyFrame, empty.Buffer);
            empty.Fill();
            host.TimeYardstick(Yardstick.BusyScene, busy.Buffer);
            busy.Fill();
            var line = MeasureWindow(host, Player(level, options), options.Seconds, frames, out var died);
            if (died)
                failures++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level} {line} empty {empty.Median:0.00} ms busy {busy.Median:0.00} ms vs-empty {frames.Median / empty.Median:0.00} vs-busy {frames.Median / busy.Median:0.00} {LoadFigures(clock)}{(died ? " failed the character died" : "")}"));
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Waits for the booted level and starts its battle; null when it is in play.</summary>
    private static string? BringIntoPlay(string level, BenchmarkPlayer player, LevelLoadClock clock)
    {
        GameSetup.TryParseLevelName(level, out _, out var index);
        if (!player.RunUntil(() => clock.Done && GameManager.Instance is { IsLoadingLevel: false, battelState: BattleState.PREPARE }, LoadSeconds))
            return "to load in time";
        if (GameManager.Instance.currentLevelName != level)
            return $"to load ({GameManager.Instance.currentLevelName} came instead)";
        return player.StartBattle(index) is { } stuck ? "to start: " + stuck : null;
    }

    /// <summary>Runs and times frames for <paramref name="seconds"/> or until the battle ends; returns the figures' text.</summary>
    private static string MeasureWindow(WindowHost host, Func<bool> play, double seconds, FrameSeries frames, out bool died)
    {
        var game = GameManager.Instance;
        frames.Clear();
        var draws = new int[frames.Capacity];
        var triangles = new int[frames.Capacity];
        double simulation = 0, scene = 0, ui = 0, present = 0;
        long playBytes = 0;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var started = Stopwatch.GetTimestamp();
        var until = started + (long)(seconds * Stopwatch.Frequency);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        string ended = "";
        while (Stopwatch.GetTimestamp() < until && frames.Count < frames.Capacity)
        {
            if (game.battelState != BattleState.PLAYING)
            {
                ended = $" ended {game.battelState} after {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s";
                break;
            }
            // The player's own allocations are not the game's.
            var playStarted = GC.GetAllocatedBytesForCurrentThread();
            play();
            playBytes += GC.GetAllocatedBytesForCurrentThread() - playStarted;
            var frameStarted = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds);
            var times = host.LastFrameTimes;
            simulation += times.Simulation;
            scene += times.Scene;
            ui += times.Interface;
            present += times.Present;
            draws[frames.Count - 1] = host.LastFrameDrawCalls;
            triangles[frames.Count - 1] = host.LastFrameTriangles;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - playBytes;
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        died = game.mainPlayer.isDied;
        int n = Math.Max(1, frames.Count);
        Array.Sort(draws, 0, frames.Count);
        Array.Sort(triangles, 0, frames.Count);
        frames.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {frames.Median:0.00} ms p90 {frames.Percentile(0.90):0.00} ms p99 {frames.Percentile(0.99):0.00} ms worst {frames.Worst:0.00} ms fps {frames.Count / elapsed:0.0} draws {draws[frames.Count / 2]} triangles {triangles[frames.Count / 2]} bytes/frame {bytes / (double)n:0.0} simulation {simulation / n:0.00} ms interface {ui / n:0.00} ms scene {scene / n:0.00} ms present {present / n:0.00} ms cpu {cpu / n:0.00} ms frames {frames.Count}{ended}");
    }

    private static int RunHeadless(BenchmarkOptions options, List<string> levels, string dataDir, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless simulation only, {HeadlessFramesPerSecond} frames a second, seconds {options.Seconds:0.#}"));
        int count = (int)(options.Seconds * HeadlessFramesPerSecond);
        var frames = new FrameSeries(count);
        var failures = 0;
        foreach (var level in levels)
        {
            GameSetup.TryParseLevelName(level, out _, out var index);
            using var host = new HeadlessHost(1f / HeadlessFramesPerSecond, new PreferenceStore(new MemoryPreferenceStorage()));
            GameSetup.DataDirectory = dataDir;
            GameSetup.StartLevel = level;
            var clock = new LevelLoadClock();
            string? failure;
            try
            {
                GameSetup.Boot();
                clock.Register(level);
                var player = new BenchmarkPlayer(host.Input, host.RunFrame);
                failure = !player.RunUntil(() => clock.Done && GameManager.Instance is { IsLoadingLevel: false, battelState: BattleState.PREPARE }, LoadSeconds)
                        ? "to load"
                    : GameManager.Instance.currentLevelName != level ? $"to load ({GameManager.Instance.currentLevelName} came instead)"
                    : player.StartBattle(index) is { } stuck ? "to start: " + stuck
                    : null;
                if (failure is null)
                {
                    player.RunFor(SettleSeconds);
                    output.WriteLine($"{level} {MeasureHeadless(host, Player(level, options), count, frames, out var died)} {LoadFigures(clock)}{(died ? " failed the character died" : "")}");
                    if (died)
                        failures++;
                    continue;
                }
            }
            catch (Exception e) when (e is ComponentException or ContentException)
            {
                failure = "with " + e.Message;
            }
            failures++;
            output.WriteLine($"{level} failed {failure}");
        }
        return failures == 0 ? 0 : 1;
    }

    private static string MeasureHeadless(HeadlessHost host, Func<bool> play, int count, FrameSeries frames, out bool died)
    {
        var game = GameManager.Instance;
        frames.Clear();
        long playBytes = 0;
        var started = Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        string ended = "";
        for (int i = 0; i < count; i++)
        {
            if (game.battelState != BattleState.PLAYING)
            {
                ended = $" ended {game.battelState} after {i / (double)HeadlessFramesPerSecond:0.0} s";
                break;
            }
            // The player's own allocations are not the game's.
            var playStarted = GC.GetAllocatedBytesForCurrentThread();
            play();
            playBytes += GC.GetAllocatedBytesForCurrentThread() - playStarted;
            var frameStarted = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - playBytes;
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        died = game.mainPlayer.isDied;
        frames.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {frames.Median:0.000} ms p90 {frames.Percentile(0.90):0.000} ms p99 {frames.Percentile(0.99):0.000} ms worst {frames.Worst:0.000} ms fps {frames.Count / elapsed:0} bytes/frame {bytes / (double)Math.Max(1, frames.Count):0.0} frames {frames.Count}{ended}");
    }

    private static string LoadFigures(LevelLoadClock clock) => string.Create(CultureInfo.InvariantCulture,
        $"load {clock.TotalMs:0.0} ms parse {clock.ParseMs:0.0} ms build {clock.BuildMs:0.0} ms start {clock.StartMs:0.0} ms");

    private static List<string> AllLevels()
    {
        var levels = new List<string>();
        foreach (var file in LevelScenes.MapFiles())
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (GameSetup.TryParseLevelName(name, out _, out _))
                levels.Add(name);
        }
        return levels;
    }

    private static bool SceneFileExists(string level) =>
        GameSetup.TryParseLevelName(level, out _, out _) && File.Exists(Path.Combine(GameSetup.LevelsFolder, level + ".tmj"));

    /// <summary>What steps the character before each measured frame: the level bot, or with <c>--no-bot</c> nothing but keeping it unhurt.</summary>
    private static Func<bool> Player(string level, BenchmarkOptions options)
    {
        if (!options.Bot)
            return new StandingCharacter(GameManager.Instance).Step;
        var bot = new StealthBot(LevelMapReader.Read(Path.Combine(GameSetup.LevelsFolder, level + ".tmj"), LevelScenes.Project));
        return bot.Step;
    }

    /// <summary>The character stands where the level put it and cannot be hurt, so the level stays in play.</summary>
    private sealed class StandingCharacter(GameManager game)
    {
        private const float Unhurt = 1e6f;

        public bool Step()
        {
            var player = game.mainPlayer;
            if (player.HP < Unhurt)
                player.maxHP = player.HP = Unhurt;
            return false;
        }
    }
}
