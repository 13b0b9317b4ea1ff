using System.Globalization;
using System.Reflection;
using Pelto.GUI;
using Platform.Hosting;
using Platform.Storage;

/// <summary>
/// What the game keeps in a replay beyond the engine's frames: how it booted (through the start-up scene or straight
/// into the game), the level it was asked to start at, and the autopilot's settings when the bot played. Holds the
/// recorder of the run being recorded and the player of the replay being played, if any.
/// </summary>
public static class GameReplay
{
    public const string BootSetting = "boot";
    public const string StartUpBoot = "startup";
    public const string MainBoot = "main";
    public const string LevelSetting = "level";
    public const string AutopilotLevelsSetting = "autopilotLevels";
    public const string AutopilotReactionSetting = "autopilotReaction";

    /// <summary>The mark of a frame in which live editing reloaded the content: a replay reloads in the same frame.</summary>
    public const int ReloadMark = 0;

    /// <summary>Seconds of play an F9 replay shows at its end.</summary>
    public const double KeptSeconds = 120;

    public const string FileExtension = ".bsreplay";

    private static Action? _quitBeforeReplay;

    /// <summary>The run being recorded, or null.</summary>
    public static ReplayRecorder? Recorder { get; set; }

    /// <summary>The replay being played, or null.</summary>
    public static ReplayPlayer? Player { get; set; }

    /// <summary>This build of the game: its version and the identity of its code, which every build changes.</summary>
    public static string GameBuild
    {
        get
        {
            var assembly = typeof(GameReplay).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            return $"{version} ({assembly.ManifestModule.ModuleVersionId:N})";
        }
    }

    /// <summary>The settings a run starts with, as a replay keeps them.</summary>
    public static Dictionary<string, string> Settings(string boot, string? level, int? autopilotLevels, float autopilotReaction)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BootSetting] = boot,
            [LevelSetting] = level ?? "",
        };
        if (autopilotLevels is { } levels)
        {
            settings[AutopilotLevelsSetting] = levels.ToString(CultureInfo.InvariantCulture);
            settings[AutopilotReactionSetting] = autopilotReaction.ToString("R", CultureInfo.InvariantCulture);
        }
        return settings;
    }

    /// <summary>Starts recording the run that is about to boot (the engine reset and the preference store in place).</summary>
    public static ReplayRecorder StartRecording(ReplayRecorder recorder, int seed, Dictionary<string, string> settings)
    {
        recorder.Start(GameBuild, seed, settings);
        Recorder = recorder;
        return recorder;
    }

    /// <summary>Writes the recorded run, ending in the state it is in now, to <paramref name="file"/> and prints its digest.</summary>
    public static string Finish(ReplayRecorder recorder, string file)
    {
        var digest = StateDigest.Compute();
        recorder.Take(digest).Save(file);
        Console.WriteLine($"digest {digest}");
        Console.WriteLine($"replay {file}: {recorder.FrameCount} frames, {recorder.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
        Recorder = null;
        return digest;
    }

    /// <summary>The recorded preference store, in memory: a replay never touches the player's save.</summary>
    public static PreferenceStore RecordedPreferences(Replay replay)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Save(replay.Preferences);
        return new PreferenceStore(storage);
    }

    /// <summary>Ends a replay's hold on the game (after its host is gone).</summary>
    public static void Uninstall()
    {
        Player = null;
        if (_quitBeforeReplay is not null)
            GUIManager.QuitApplication = _quitBeforeReplay;
        _quitBeforeReplay = null;
    }

    /// <summary>Puts a replay in charge of the run about to boot and boots the game as the recorded run did.</summary>
    public static Autopilot? InstallAndBoot(ReplayPlayer player)
    {
        var replay = player.Replay;
        Player = player;
        player.Install();
        // The recorded quit ends the replay, not the program that plays it.
        _quitBeforeReplay = GUIManager.QuitApplication;
        GUIManager.QuitApplication = DesktopWindow.RequestClose;
        GameRandom.Seed(replay.Seed);
        var level = replay.Setting(LevelSetting);
        GameSetup.StartLevel = level.Length > 0 ? level : null;
        GameSetup.WatchContent = false;
        if (replay.Setting(BootSetting) == StartUpBoot)
            GameSetup.BootWithStartUp();
        else
            GameSetup.Boot();
        if (!int.TryParse(replay.Setting(AutopilotLevelsSetting), NumberStyles.Integer, CultureInfo.InvariantCulture, out var levels))
            return null;
        float.TryParse(replay.Setting(AutopilotReactionSetting, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var reaction);
        return AutoplayCommand.Attach(levels, reaction);
    }
}
