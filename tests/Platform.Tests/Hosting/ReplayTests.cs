/*
 * Records a scripted run, saves it to a temporary file, loads it and plays it back on a fresh
 * host, demanding the same state after every frame. The script gives each frame its time step and
 * input, and Snapshot turns the state a frame leaves into one comparable string. RegisterSlowScene
 * holds the scene's load back while recording but not while playing, so the frame in which the
 * load lands has to come from the replay. A second test checks that files which cannot be played
 * are refused with a telling message.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Storage;

namespace Platform.Tests.Hosting;

public class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the new Guid gives each test a
    /// file of its own, which Dispose deletes.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"blindspot-replay-{Guid.NewGuid():N}.bsreplay");

    // Per frame: its time step, then what the scripted input does before it.
    private static readonly (double Delta, Action<ScriptedInputBackend> Input)[] _script =
    [
        (1.0 / 60.0, i => i.PressKey(Key.W)),
        (1.0 / 60.0, i => i.Click(new Vector2(120.5f, 300.25f))),
        (0.008333, i => i.MovePointer(new Vector2(10f, 20f))),
        (0.0123456789, i => { i.ReleaseKey(Key.W); i.PressKey(Key.Digit3); i.PressKey(Key.Escape); }),
        (0.25, i => { i.PressButton(GamepadButton.South); i.GamepadLeftStick = new Vector2(0.5f, -0.75f); }),
        (0.008333, i => { i.HasFocus = false; i.Scroll(2f); }),
        (0.008333, i => { i.HasFocus = true; i.Press(new Vector2(1f, 2f)); i.ReleaseAll(); }),
        (0.008333, i => i.Release()),
    ];

    [Fact]
    public void A_recorded_run_plays_back_with_every_frames_step_input_window_size_marks_and_load_frame()
    {
        var recorded = new List<string>();
        // Filled before the host starts, so that the values are there to be recorded; a string and
        // a float are used to check that both kinds come back.
        var preferences = new PreferenceStore(new MemoryPreferenceStorage());
        preferences.SetString("PlayerData", "{\"money\":12}");
        preferences.SetFloat("MusicVolume", 0.25f);
        using (var host = new HeadlessHost(preferences: preferences))
        {
            var recorder = new ReplayRecorder();
            host.Recorder = recorder;
            recorder.Start("test build", 42, new Dictionary<string, string> { ["level"] = "M01_L02" });
            RegisterSlowScene(holdFrames: 3);
            for (int f = 0; f < _script.Length; f++)
            {
                _script[f].Input(host.Input);
                // The load, the resize and the mark are all asked for before the frame runs.
                // Playback has to ask for the load at the same point, or the snapshots shift by a
                // frame.
                if (f == 1)
                    SceneManager.LoadSceneAsync("Slow", additive: true);
                if (f == 4)
                    Screen.SetSize(1080, 1920);
                if (f == 6)
                    recorder.Mark(3);
                host.RunFrame(_script[f].Delta);
                recorded.Add(Snapshot());
            }
            recorder.Take("abc123", watchLastSeconds: 0.03).Save(_file);
        }

        var replay = Replay.Load(_file);
        Assert.Equal(("test build", 42, "M01_L02", _script.Length, "abc123"), (replay.GameBuild, replay.Seed, replay.Setting("level"), replay.FrameCount, replay.Digest));
        Assert.Equal("{\"money\":12}", replay.Preferences["PlayerData"].StringValue);
        Assert.Equal(0.25f, replay.Preferences["MusicVolume"].FloatValue);
        // The last 0.03 s are the last three frames of 1/120 s.
        Assert.Equal(_script.Length - 3, replay.WatchFrom);

        var played = new List<string>();
        // This host gets no scripted input, window size or preferences: whatever the snapshots
        // show of input and size must come from the player.
        using (var host = new HeadlessHost())
        {
            var player = new ReplayPlayer(replay);
            player.Install();
            // With 0 held frames the method leaves SceneManager.PreparedGate as it finds it, so
            // nothing set by then is replaced.
            RegisterSlowScene(holdFrames: 0);
            var marks = new List<int>();
            while (player.BeginFrame(out var delta))
            {
                // Frame is already 1 inside the first pass of the loop, so 2 here is index 1 of
                // the script; in the same way the mark set at index 6 is found at 7.
                if (player.Frame == 2)
                    SceneManager.LoadSceneAsync("Slow", additive: true);
                host.RunFrame(delta);
                played.Add(Snapshot());
                if (player.HasMark(3))
                    marks.Add(player.Frame);
            }
            Assert.Equal([7], marks);
        }
        // The strings are compared in order, so a failure points to the first frame that went
        // another way.
        Assert.Equal(recorded, played);
    }

    [Fact]
    public void A_replay_of_another_format_version_or_not_a_replay_at_all_is_refused_by_name()
    {
        // The right opening bytes followed by a 9, which the message must name as the version, so
        // the file is refused for its version and not as a foreign file.
        File.WriteAllBytes(_file, [.. "BSREPLAY"u8, 9, 0, 1, 2, 3]);
        var foreign = Assert.Throws<ReplayFormatException>(() => Replay.Load(_file));
        Assert.Contains("format version 9", foreign.Message);
        Assert.Contains($"version {Replay.FormatVersion} only", foreign.Message);

        File.WriteAllText(_file, "digest 1234");
        Assert.Contains("is not a Blindspot replay", Assert.Throws<ReplayFormatException>(() => Replay.Load(_file)).Message);
    }

    /// <summary>
    /// File.Delete does nothing when the file is not there, so a test that never wrote one still
    /// ends cleanly.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    // A scene whose data step is held back for some frames, as a slow worker would hold it.
    private static void RegisterSlowScene(int holdFrames)
    {
        // The second argument yields the data and the third builds the scene from it, here an
        // object named "Slow data".
        SceneManager.Register("Slow", () => "data", (_, data) => new SceneObject("Slow " + data));
        if (holdFrames > 0)
        {
            // The counter lives on in the gate's closure. With 3 held frames the first three
            // questions are answered false and the fourth true.
            var asked = 0;
            SceneManager.PreparedGate = () => ++asked > holdFrames;
        }
    }

    // What a frame left behind: the frame's input, time, window size and whether the slow scene is in.
    private static string Snapshot() => string.Join(",",
        InputSystem.HasFocus, InputSystem.GetKey(Key.W), InputSystem.GetKeyDown(Key.Digit3), InputSystem.BackKeyReleased,
        InputSystem.PointerPosition, InputSystem.PointerDown, InputSystem.PointerPressed, InputSystem.PointerReleased, InputSystem.WheelDelta,
        InputSystem.GetGamepadButton(GamepadButton.South), InputSystem.GamepadLeftStick,
        Platform.Time.GameTime.RealtimeSinceStartup.ToString("R"), Screen.Width, Screen.Height, SceneManager.GetSceneByName("Slow") is not null, SceneManager.LoadsPrepared);
}
