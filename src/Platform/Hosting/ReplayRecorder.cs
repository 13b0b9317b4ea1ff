using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;

namespace Platform.Hosting;

/// <summary>
/// Records a run as it is played: installed in front of the input backend before the first frame, it keeps after
/// every frame the frame's real time step, the input the frame read, the window size, how many loads finished their
/// data step and the game's marks, as a few bytes of changes from the frame before (a still frame costs two).
/// The whole run stays in memory, so a replay can be taken at any time (<see cref="Take"/>).
/// </summary>
public sealed class ReplayRecorder
{
    private readonly ReplayBytes _frames = new();
    private readonly InputFrame _previous = new();
    private InputFrameBackend? _input;
    private string _gameBuild = "";
    private int _seed;
    private DateTime _start;
    private Dictionary<string, string> _settings = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> _preferences = new(StringComparer.Ordinal);
    private double _previousDelta = double.NaN;
    private int _width;
    private int _height;
    private int _loadsPrepared;
    private ulong _marks;
    private ulong _lastFrameMarks;

    /// <summary>Whether <see cref="Start"/> has been called.</summary>
    public bool IsRecording => _input is not null;

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Real seconds the recorded frames add up to.</summary>
    public double Seconds { get; private set; }

    /// <summary>
    /// Starts recording from the state the run is in now (call after the engine reset and the preference store are in
    /// place, before the game boots): puts itself in front of the current input backend and notes what the run starts from.
    /// </summary>
    public void Start(string gameBuild, int seed, IReadOnlyDictionary<string, string> settings)
    {
        if (IsRecording)
            throw new InvalidOperationException("the recorder is already recording");
        _input = new InputFrameBackend(InputSystem.Backend ?? new ScriptedInputBackend());
        InputSystem.Backend = _input;
        _gameBuild = gameBuild;
        _seed = seed;
        _start = WallClock.Start;
        _settings = new Dictionary<string, string>(settings, StringComparer.Ordinal);
        _preferences = Prefs.Store.CopyEntries();
        _previous.Clear();
        _width = _height = 0;
        _loadsPrepared = SceneManager.LoadsPrepared;
    }

    /// <summary>A time step as recordings keep it: whole microseconds. A host that records steps by this first, so what it plays is what is kept.</summary>
    public static double Quantize(double delta) => Math.Round(delta * 1e6) / 1e6;

    /// <summary>Adds a mark (bits 0 to 63) to the frame being played: something the game did that a replay must do in the same frame.</summary>
    public void Mark(int bit) => _marks |= 1UL << bit;

    /// <summary>Raised after each frame is kept: the state is then the one a replay of the frames so far ends in.</summary>
    public event Action? FrameKept;

    /// <summary>The marks of the last frame recorded.</summary>
    public ulong LastFrameMarks => _lastFrameMarks;

    /// <summary>Keeps the frame just run, with the time step it ran with. Allocates nothing but at the buffer's rare doublings.</summary>
    public void EndFrame(double delta)
    {
        if (_input is null)
            return;
        var frame = _input.Frame;
        var parts = ReplayFrameParts.None;
        var micros = Math.Round(delta * 1e6);
        if (delta == _previousDelta)
            parts |= ReplayFrameParts.SameDelta;
        else if (micros / 1e6 == delta && micros >= 0 && micros < uint.MaxValue)
            parts |= ReplayFrameParts.MicrosecondDelta;
        var input = InputChanges(frame);
        if (input != ReplayInputParts.None)
            parts |= ReplayFrameParts.Input;
        if (Screen.Width != _width || Screen.Height != _height)
            parts |= ReplayFrameParts.Screen;
        var loads = SceneManager.LoadsPrepared - _loadsPrepared;
        if (loads != 0)
            parts |= ReplayFrameParts.Loads;
        if (_marks != 0)
            parts |= ReplayFrameParts.Marks;

        _frames.Byte((byte)parts);
        if ((parts & ReplayFrameParts.SameDelta) == 0)
        {
            if ((parts & ReplayFrameParts.MicrosecondDelta) != 0)
                _frames.Varint((ulong)micros);
            else
                _frames.Double(delta);
        }
        if (input != ReplayInputParts.None)
            WriteInput(input, frame);
        if ((parts & ReplayFrameParts.Screen) != 0)
        {
            _width = Screen.Width;
            _height = Screen.Height;
            _frames.Varint((ulong)_width);
            _frames.Varint((ulong)_height);
        }
        if (loads != 0)
            _frames.Varint((ulong)loads);
        if (_marks != 0)
            _frames.Varint(_marks);

        _previousDelta = delta;
        _loadsPrepared = SceneManager.LoadsPrepared;
        _lastFrameMarks = _marks;
        _marks = 0;
        frame.CopyTo(_previous);
        FrameCount++;
        Seconds += delta;
        FrameKept?.Invoke();
    }

    /// <summary>
    /// The run so far as a replay ending in <paramref name="digest"/>. With <paramref name="watchLastSeconds"/>, a viewer
    /// sees only about that many seconds at its end; the frames before are played through unseen, since the state they
    /// lead to cannot be had without them.
    /// </summary>
    public Replay Take(string digest, double watchLastSeconds = double.PositiveInfinity) => new()
    {
        GameBuild = _gameBuild,
        Seed = _seed,
        StartTime = _start,
        Settings = _settings,
        Preferences = _preferences,
        FrameCount = FrameCount,
        Seconds = Seconds,
        WatchFrom = WatchFrom(watchLastSeconds),
        Digest = digest,
        Frames = _frames.Written.ToArray(),
    };

    // The first frame of the last stretch: found by walking the time steps once more, which only a save does.
    private int WatchFrom(double lastSeconds)
    {
        if (!(lastSeconds < Seconds))
            return 0;
        var player = new ReplayPlayer(Take(""));
        var skip = Seconds - lastSeconds;
        var passed = 0.0;
        while (passed < skip && player.Decode(out var delta))
            passed += delta;
        return player.Frame;
    }

    private ReplayInputParts InputChanges(InputFrame f)
    {
        var p = _previous;
        var parts = ReplayInputParts.None;
        if (f.Focus != p.Focus)
            parts |= ReplayInputParts.Focus;
        if (f.Pointer != p.Pointer)
            parts |= ReplayInputParts.Pointer;
        if (f.Down != p.Down)
            parts |= ReplayInputParts.Down;
        if (f.Pressed != p.Pressed)
            parts |= ReplayInputParts.Pressed;
        if (f.Released != p.Released)
            parts |= ReplayInputParts.Released;
        if (BitConverter.SingleToInt32Bits(f.Wheel) != BitConverter.SingleToInt32Bits(p.Wheel))
            parts |= ReplayInputParts.Wheel;
        if (!f.Keys.AsSpan().SequenceEqual(p.Keys))
            parts |= ReplayInputParts.Keys;
        if (f.HasGamepad != p.HasGamepad)
            parts |= ReplayInputParts.Gamepad;
        if (f.Stick != p.Stick)
            parts |= ReplayInputParts.Stick;
        if (f.PadButtons != p.PadButtons)
            parts |= ReplayInputParts.PadButtons;
        return parts;
    }

    private void WriteInput(ReplayInputParts parts, InputFrame f)
    {
        _frames.Varint((ulong)parts);
        if ((parts & ReplayInputParts.Focus) != 0)
            _frames.Byte(f.Focus ? (byte)1 : (byte)0);
        if ((parts & ReplayInputParts.Pointer) != 0)
        {
            _frames.Float(f.Pointer.X);
            _frames.Float(f.Pointer.Y);
        }
        if ((parts & ReplayInputParts.Down) != 0)
            _frames.Byte(f.Down ? (byte)1 : (byte)0);
        if ((parts & ReplayInputParts.Pressed) != 0)
            _frames.Byte(f.Pressed ? (byte)1 : (byte)0);
        if ((parts & ReplayInputParts.Released) != 0)
            _frames.Byte(f.Released ? (byte)1 : (byte)0);
        if ((parts & ReplayInputParts.Wheel) != 0)
            _frames.Float(f.Wheel);
        if ((parts & ReplayInputParts.Keys) != 0)
        {
            // The keys that went down or up: their number, then each key's index.
            int changed = 0;
            for (int i = 0; i < InputFrame.KeyCount; i++)
            {
                if (f.Keys[i] != _previous.Keys[i])
                    changed++;
            }
            _frames.Varint((ulong)changed);
            for (int i = 0; i < InputFrame.KeyCount; i++)
            {
                if (f.Keys[i] != _previous.Keys[i])
                    _frames.Varint((ulong)i);
            }
        }
        if ((parts & ReplayInputParts.Gamepad) != 0)
            _frames.Byte(f.HasGamepad ? (byte)1 : (byte)0);
        if ((parts & ReplayInputParts.Stick) != 0)
        {
            _frames.Float(f.Stick.X);
            _frames.Float(f.Stick.Y);
        }
        if ((parts & ReplayInputParts.PadButtons) != 0)
            _frames.Varint((ulong)f.PadButtons);
    }
}
