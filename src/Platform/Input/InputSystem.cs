using Platform.Services;

namespace Platform.Input;

/// <summary>
/// The frame's input, read from <see cref="Backend"/> once at the start of every frame so that every reader in the
/// frame sees the same state: keys, pointer, wheel, gamepad, virtual axes and named buttons. Without focus (or
/// without a backend) everything reads as released.
/// </summary>
public static class InputSystem
{
    /// <summary>Stick deflections up to this length read as 0 in the axis fallback, so a worn stick does not walk.</summary>
    public const float GamepadDeadZone = 0.2f;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;
    private static readonly int _padButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly bool[] _keysNow = new bool[_keyCount];
    private static readonly bool[] _keysBefore = new bool[_keyCount];
    private static readonly bool[] _padNow = new bool[_padButtonCount];
    private static readonly bool[] _padBefore = new bool[_padButtonCount];
    private static readonly Dictionary<string, InputButton> _buttons = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, InputAxisKeys> _axisKeys = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _warnedAxes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _warnedButtons = new(StringComparer.Ordinal);
    private static bool _hadFocus = true;

    static InputSystem()
    {
        SetDefaultButtons();
        SetDefaultAxisKeys();
    }

    /// <summary>Where input comes from; the host sets it after <c>Engine.Reset</c>. Null reads as nothing pressed.</summary>
    public static IInputBackend? Backend { get; set; }

    /// <summary>Whether the window had focus at the start of this frame.</summary>
    public static bool HasFocus { get; private set; }

    /// <summary>The pointer in window pixels (origin top-left, y down); kept where it was while focus is away.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the primary button (or a touch) is held.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>Whether the pointer went down since the last frame.</summary>
    public static bool PointerPressed { get; private set; }

    /// <summary>Whether the pointer went up since the last frame (true together with <see cref="PointerPressed"/> for a click within one frame).</summary>
    public static bool PointerReleased { get; private set; }

    /// <summary>
    /// True on the frame a held pointer was lost without a release (the window lost focus): drags should end
    /// here, but nothing counts as clicked.
    /// </summary>
    public static bool PointerCancelled { get; private set; }

    /// <summary>Wheel notches turned since the last frame.</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public static bool HasGamepad { get; private set; }

    /// <summary>The first gamepad's left stick, −1..1 per axis, y up.</summary>
    public static Vector2 GamepadLeftStick { get; private set; }

    /// <summary>The device back key: Escape was released this frame.</summary>
    public static bool BackKeyReleased => GetKeyUp(Key.Escape);

    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(Key key) => _keysNow[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    /// <summary>Whether the key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    /// <summary>Whether the gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => _padNow[(int)button];

    /// <summary>Whether the gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => _padNow[(int)button] && !_padBefore[(int)button];

    /// <summary>Whether the gamepad button went up this frame.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => !_padNow[(int)button] && _padBefore[(int)button];

    /// <summary>
    /// The value of a named axis: the virtual axis registered under the name when there is one; otherwise the axis's
    /// keys (see <see cref="SetAxisKeys"/>; "Horizontal" is D/Right against A/Left, "Vertical" W/Up against S/Down
    /// until rebound) or, for those two, the gamepad's left stick. Any other name reads 0 (with one warning per name).
    /// </summary>
    public static float GetAxis(string name)
    {
        if (VirtualAxes.TryGetValue(name, out float value))
            return value;
        if (_axisKeys.ContainsKey(name))
            return GetDeviceAxis(name);
        if (_warnedAxes.Add(name))
            Log.Warning($"No input axis is named '{name}'; it reads 0");
        return 0f;
    }

    /// <summary>
    /// A keyed axis as its keys (or else, for "Horizontal" and "Vertical", the gamepad's left stick) give it, whatever
    /// virtual axis is registered: what an on-screen joystick folds into its own values. Other names read 0.
    /// </summary>
    public static float GetDeviceAxis(string name)
    {
        if (!_axisKeys.TryGetValue(name, out var axis))
            return 0f;
        float keys = (AnyHeld(axis.Positive) ? 1f : 0f) - (AnyHeld(axis.Negative) ? 1f : 0f);
        if (keys != 0f)
            return keys;
        float stick = name switch
        {
            "Horizontal" => GamepadLeftStick.X,
            "Vertical" => GamepadLeftStick.Y,
            _ => 0f,
        };
        return MathF.Abs(stick) > GamepadDeadZone ? Math.Clamp(stick, -1f, 1f) : 0f;
    }

    /// <summary>Binds a keyed axis: any of <paramref name="positive"/> pushes it to +1, any of <paramref name="negative"/> to −1.</summary>
    public static void SetAxisKeys(string name, Key[] positive, Key[] negative)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(positive);
        ArgumentNullException.ThrowIfNull(negative);
        _axisKeys[name] = new InputAxisKeys([.. positive], [.. negative]);
    }

    /// <summary>The keys bound to a keyed axis (empty when the name is not one).</summary>
    public static (Key[] Positive, Key[] Negative) GetAxisKeys(string name) =>
        _axisKeys.TryGetValue(name, out var axis) ? ([.. axis.Positive], [.. axis.Negative]) : ([], []);

    /// <summary>The keys bound to a named button (empty when no button has the name).</summary>
    public static Key[] GetButtonKeys(string name) => _buttons.TryGetValue(name, out var b) ? b.Keys : [];

    /// <summary>The gamepad buttons bound to a named button (empty when no button has the name).</summary>
    public static GamepadButton[] GetButtonGamepadButtons(string name) => _buttons.TryGetValue(name, out var b) ? b.GamepadButtons : [];

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down this frame, or <see cref="Key.None"/>.</summary>
    public static Key FirstKeyDown()
    {
        for (int i = 1; i < _keyCount; i++)
        {
            if (_keysNow[i] && !_keysBefore[i])
                return (Key)i;
        }
        return Key.None;
    }

    private static bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (_keysNow[(int)keys[i]])
                return true;
        }
        return false;
    }

    /// <summary>Whether a named button ("Submit", "Cancel", "Jump", "Fire1", "Fire2", "Fire3", "Pause" ...) is held.</summary>
    public static bool GetButton(string name) => TryGetButton(name, out var b) && b.IsHeld(_keysNow, _padNow);

    /// <summary>Whether a named button went down this frame (one of its keys or pad buttons did, none was held before).</summary>
    public static bool GetButtonDown(string name) =>
        TryGetButton(name, out var b) && b.IsHeld(_keysNow, _padNow) && !b.IsHeld(_keysBefore, _padBefore);

    /// <summary>Whether a named button went up this frame (none of its keys or pad buttons is held any more).</summary>
    public static bool GetButtonUp(string name) =>
        TryGetButton(name, out var b) && !b.IsHeld(_keysNow, _padNow) && b.IsHeld(_keysBefore, _padBefore);

    /// <summary>Binds a named button to keys and gamepad buttons, replacing what the name meant before.</summary>
    public static void SetButton(string name, Key[] keys, GamepadButton[]? gamepadButtons = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(keys);
        _buttons[name] = new InputButton([.. keys], [.. gamepadButtons ?? []]);
    }

    private static bool TryGetButton(string name, out InputButton button)
    {
        if (_buttons.TryGetValue(name, out button!))
            return true;
        if (_warnedButtons.Add(name))
            Log.Warning($"No input button is named '{name}'; it reads as not pressed");
        return false;
    }

    private static void SetDefaultButtons()
    {
        _buttons.Clear();
        SetButton("Submit", [Key.Enter, Key.Space], [GamepadButton.South]);
        SetButton("Cancel", [Key.Escape], [GamepadButton.East]);
        SetButton("Jump", [Key.Space], [GamepadButton.South]);
        SetButton("Fire1", [Key.LeftControl], [GamepadButton.West]);
        SetButton("Fire2", [Key.LeftAlt], [GamepadButton.North]);
        SetButton("Fire3", [Key.LeftShift]);
        SetButton("Pause", [Key.P], [GamepadButton.Start]);
    }

    private static void SetDefaultAxisKeys()
    {
        _axisKeys.Clear();
        SetAxisKeys("Horizontal", [Key.D, Key.Right], [Key.A, Key.Left]);
        SetAxisKeys("Vertical", [Key.W, Key.Up], [Key.S, Key.Down]);
    }

    /// <summary>Takes this frame's state from the backend; called first in the frame.</summary>
    internal static void BeginFrame()
    {
        var backend = Backend;
        backend?.BeginFrame();
        bool focus = backend is not null && backend.HasFocus;
        Array.Copy(_keysNow, _keysBefore, _keyCount);
        Array.Copy(_padNow, _padBefore, _padButtonCount);
        bool wasDown = PointerDown;
        HasFocus = focus;
        if (!focus)
        {
            // Held keys vanish without key-up edges: a held Escape must not read as the back key because the
            // window lost focus. A held pointer is reported as cancelled rather than released (no click).
            Array.Clear(_keysNow);
            Array.Clear(_keysBefore);
            Array.Clear(_padNow);
            Array.Clear(_padBefore);
            PointerDown = PointerPressed = PointerReleased = false;
            PointerCancelled = wasDown;
            PointerDelta = Vector2.Zero;
            WheelDelta = 0f;
            GamepadLeftStick = Vector2.Zero;
            HasGamepad = backend?.HasGamepad ?? false;
            _hadFocus = false;
            return;
        }
        for (int i = 1; i < _keyCount; i++)
            _keysNow[i] = backend!.IsKeyDown((Key)i);
        HasGamepad = backend!.HasGamepad;
        for (int i = 0; i < _padButtonCount; i++)
            _padNow[i] = HasGamepad && backend.IsGamepadButtonDown((GamepadButton)i);
        if (!_hadFocus)
        {
            // Keys already held when focus comes back were pressed elsewhere; they give no key-down edge.
            Array.Copy(_keysNow, _keysBefore, _keyCount);
            Array.Copy(_padNow, _padBefore, _padButtonCount);
            wasDown = backend.PointerDown;
        }
        _hadFocus = true;
        var position = backend.PointerPosition;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerDown = backend.PointerDown;
        PointerPressed = backend.PointerPressedThisFrame || (PointerDown && !wasDown);
        PointerReleased = backend.PointerReleasedThisFrame || (!PointerDown && wasDown);
        PointerCancelled = false;
        WheelDelta = backend.WheelDelta;
        GamepadLeftStick = HasGamepad ? backend.GamepadLeftStick : Vector2.Zero;
    }

    internal static void Reset()
    {
        Backend = null;
        Array.Clear(_keysNow);
        Array.Clear(_keysBefore);
        Array.Clear(_padNow);
        Array.Clear(_padBefore);
        HasFocus = false;
        // The first frame is no return of focus: keys held then do give their key-down edge.
        _hadFocus = true;
        PointerPosition = PointerDelta = GamepadLeftStick = Vector2.Zero;
        PointerDown = PointerPressed = PointerReleased = PointerCancelled = HasGamepad = false;
        WheelDelta = 0f;
        _warnedAxes.Clear();
        _warnedButtons.Clear();
        SetDefaultButtons();
        SetDefaultAxisKeys();
        VirtualAxes.Reset();
    }
}
