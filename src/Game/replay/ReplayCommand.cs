using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run back, in the window at its own pace or with <c>--headless</c> as fast as
/// the machine goes, and prints the digest of the state it ends in as "digest &lt;hex&gt;", saying whether it is the
/// recorded run's. A replay of another format version is refused; one of another build of the game plays, with a warning.
/// </summary>
public static class ReplayCommand
{
    /// <summary>The exit code of a replay that ended in another state than the recorded run's.</summary>
    public const int DiffersExitCode = 3;

    /// <summary>Reads a replay, or says why it cannot be played (null).</summary>
    public static Replay? Load(string file)
    {
        try
        {
            var replay = Replay.Load(file);
            if (replay.GameBuild != GameReplay.GameBuild)
                Console.Error.WriteLine($"note: {file} was recorded by another build of the game ({replay.GameBuild}); it may play out differently");
            return replay;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    public static int RunHeadless(string file)
    {
        if (Load(file) is not { } replay)
            return 1;
        var errors = new ErrorLog();
        Log.AddSink(errors);
        try
        {
            using var host = new HeadlessHost(preferences: GameReplay.RecordedPreferences(replay));
            // As in the window: a component's fault is logged and the frame goes on, so the replay follows the run.
            Engine.ExceptionHandler = null;
            var player = new ReplayPlayer(replay);
            GameReplay.InstallAndBoot(player);
            while (player.BeginFrame(out var delta))
            {
                try
                {
                    host.RunFrame(delta);
                }
                catch (Exception e)
                {
                    Log.Error(e, $"Frame {player.Frame} of the replay threw: {e.Message}");
                }
            }
            return Report(replay, StateDigest.Compute());
        }
        finally
        {
            GameReplay.Uninstall();
            Log.RemoveSink(errors);
        }
    }

    /// <summary>Plays the replay in a window at its recorded pace (the part before its watched stretch runs through unseen); the window stays on the last frame until closed.</summary>
    public static int RunWindow(string file)
    {
        if (Load(file) is not { } replay)
            return 1;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        var player = new ReplayPlayer(replay);
        try
        {
            using var host = new WindowHost(new WindowHostOptions
            {
                Title = "Blindspot (replay)",
                DataDirectory = null,
                Replay = player,
                Start = () =>
                {
                    // What the recorded run did to its window (fullscreen, place) is not done to the viewer's.
                    DesktopWindow.Backend = null;
                    Prefs.Store = GameReplay.RecordedPreferences(replay);
                    GameReplay.InstallAndBoot(player);
                },
            });
            int? code = null;
            while (!host.CloseRequested)
            {
                host.RunFrame();
                if (code is null && host.ReplayFinished)
                    code = Report(replay, StateDigest.Compute());
            }
            if (code is not null)
                return code.Value;
            Console.WriteLine($"digest {StateDigest.Compute()}");
            Console.Error.WriteLine($"the window closed at frame {player.Frame} of {replay.FrameCount}, before the recorded run's end");
            return 0;
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            GameReplay.Uninstall();
            Log.RemoveSink(console);
        }
    }

    /// <summary>Prints the digest and whether it is the recorded one; the exit code says the same.</summary>
    public static int Report(Replay replay, string digest)
    {
        Console.WriteLine($"digest {digest}");
        if (replay.Digest.Length == 0)
            return 0;
        if (replay.Digest == digest)
        {
            Console.WriteLine("the replay reached the recorded state");
            return 0;
        }
        Console.Error.WriteLine($"the replay ended in another state than the recorded run's (digest {replay.Digest})");
        return DiffersExitCode;
    }

    // Headless, only what went wrong is printed.
    private sealed class ErrorLog : ILogSink
    {
        public void Write(LogLevel level, string text, Exception? exception)
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine($"[{level}] {text}");
        }
    }
}
