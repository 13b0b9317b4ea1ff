using System.Globalization;
using Platform.Hosting;
using Platform.Input;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// F9 keeps the run so far as a replay in the data folder, to be watched from two minutes before the key was
/// pressed: a bug report anyone can attach. It is taken once the frame has been kept, so it ends in the state a
/// replay of it reaches. A replay being played keeps nothing.
/// </summary>
public sealed class ReplayKeeper : Component
{
    public const string FilePrefix = "replay-";

    private ReplayRecorder? _keeping;
    private Action? _keep;

    /// <summary>The last replay kept, or null.</summary>
    public string? LastKept { get; private set; }

    protected override void Awake() => SceneObject.KeepAcrossLoads();

    protected override void Update()
    {
        if (_keeping is not null || !InputSystem.GetKeyDown(Key.F9))
            return;
        // A replay shows the note the recorded run showed, so that it goes on in the same state.
        if (GameReplay.Player is not null)
        {
            LiveReload.Instance?.ShowNote("F9: the recorded run kept a replay here");
            return;
        }
        if (GameReplay.Recorder is not { IsRecording: true } recorder)
            return;
        if (GameSetup.DataDirectory is null)
        {
            Log.Warning("F9: the game keeps no data folder, so the replay cannot be kept");
            return;
        }
        _keep ??= Keep;
        _keeping = recorder;
        recorder.FrameKept += _keep;
    }

    private void Keep()
    {
        var recorder = _keeping!;
        recorder.FrameKept -= _keep;
        _keeping = null;
        var path = Path.Combine(GameSetup.DataDirectory!, FilePrefix + WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + GameReplay.FileExtension);
        // The note first: the kept state has it, as the state of its replay will.
        LiveReload.Instance?.ShowNote($"Replay kept: {Path.GetFileName(path)}");
        try
        {
            var replay = recorder.Take(StateDigest.Compute(), GameReplay.KeptSeconds);
            replay.Save(path);
            LastKept = path;
            Log.Info($"F9: the last {Math.Min(GameReplay.KeptSeconds, replay.Seconds):0} s of play were kept as {path} (play it with --replay)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"F9: the replay {path} could not be written: {e.Message}");
        }
    }
}
