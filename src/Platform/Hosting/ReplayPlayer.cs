using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

namespace Platform.Hosting;

/// <summary>
/// Plays a replay back: installed before the game boots, it gives the engine each recorded frame's input and window
/// size, lets each load finish its data step in the frame it finished in when recorded, and hands the host the
/// frame's recorded time step. Decoding a frame allocates nothing.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly InputFrameBackend _input = new();
    private readonly ReplayReader _reader;
    private double _delta;
    private int _loadsDue;

    /// <summary>A player at the replay's first frame.</summary>
    public ReplayPlayer(Replay replay)
    {
        Replay = replay;
        _reader = new ReplayReader(replay.Frames, 0, replay.Frames.Length, "the replay");
        _input.Frame.Clear();
    }

    /// <summary>The replay being played.</summary>
    public Replay Replay { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Finished => Frame >= Replay.FrameCount;

    /// <summary>Whether the frames a viewer watches have been reached (see <see cref="Replay.WatchFrom"/>).</summary>
    public bool Watching => Frame >= Replay.WatchFrom;

    /// <summary>The marks of the frame being played.</summary>
    public ulong Marks { get; private set; }

    /// <summary>Whether the frame being played carries the mark.</summary>
    public bool HasMark(int bit) => (Marks & (1UL << bit)) != 0;

    /// <summary>
    /// Puts the replay in charge, on a freshly reset engine with the recorded preference store in place: the input
    /// backend, the wall clock's start, and the gate that finishes loads in their recorded frames.
    /// </summary>
    public void Install()
    {
        InputSystem.Backend = _input;
        WallClock.Start = Replay.StartTime;
        SceneManager.PrepareOnWorker = false;
        SceneManager.PreparedGate = TakeLoad;
    }

    /// <summary>Sets up the next recorded frame (its input and window size) and gives its time step; false once all are played.</summary>
    public bool BeginFrame(out double delta) => Decode(out delta);

    internal bool Decode(out double delta)
    {
        delta = 0;
        if (Finished)
            return false;
        var parts = (ReplayFrameParts)_reader.Byte();
        if ((parts & ReplayFrameParts.SameDelta) == 0)
            _delta = (parts & ReplayFrameParts.MicrosecondDelta) != 0 ? _reader.Varint() / 1e6 : _reader.Double();
        if ((parts & ReplayFrameParts.Input) != 0)
            ReadInput();
        if ((parts & ReplayFrameParts.Screen) != 0)
        {
            var width = _reader.Count(1 << 16);
            var height = _reader.Count(1 << 16);
            if (width > 0 && height > 0 && (width != Screen.Width || height != Screen.Height))
                Screen.SetSize(width, height);
        }
        _loadsDue = (parts & ReplayFrameParts.Loads) != 0 ? _reader.Count(1 << 16) : 0;
        Marks = (parts & ReplayFrameParts.Marks) != 0 ? _reader.Varint() : 0;
        delta = _delta;
        Frame++;
        return true;
    }

    private bool TakeLoad()
    {
        if (_loadsDue == 0)
            return false;
        _loadsDue--;
        return true;
    }

    private void ReadInput()
    {
        var f = _input.Frame;
        var parts = (ReplayInputParts)_reader.Varint();
        if ((parts & ReplayInputParts.Focus) != 0)
            f.Focus = _reader.Byte() != 0;
        if ((parts & ReplayInputParts.Pointer) != 0)
            f.Pointer = new Vector2(_reader.Float(), _reader.Float());
        if ((parts & ReplayInputParts.Down) != 0)
            f.Down = _reader.Byte() != 0;
        if ((parts & ReplayInputParts.Pressed) != 0)
            f.Pressed = _reader.Byte() != 0;
        if ((parts & ReplayInputParts.Released) != 0)
            f.Released = _reader.Byte() != 0;
        if ((parts & ReplayInputParts.Wheel) != 0)
            f.Wheel = _reader.Float();
        if ((parts & ReplayInputParts.Keys) != 0)
        {
            for (int n = _reader.Count(InputFrame.KeyCount); n > 0; n--)
            {
                var key = _reader.Count(InputFrame.KeyCount - 1);
                f.Keys[key] = !f.Keys[key];
            }
        }
        if ((parts & ReplayInputParts.Gamepad) != 0)
            f.HasGamepad = _reader.Byte() != 0;
        if ((parts & ReplayInputParts.Stick) != 0)
            f.Stick = new Vector2(_reader.Float(), _reader.Float());
        if ((parts & ReplayInputParts.PadButtons) != 0)
            f.PadButtons = (int)_reader.Varint();
    }
}
