namespace Platform.Input;

/// <summary>
/// Input set by a test: hold keys and buttons, move and press the pointer. Pointer presses and releases made
/// between two frames reach the next frame as edges, so a press and release before one frame reads as a click.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private bool _pressedPending;
    private bool _releasedPending;
    private float _wheelPending;

    /// <inheritdoc/>
    public bool HasFocus { get; set; } = true;

    /// <inheritdoc/>
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc/>
    public bool PointerDown { get; private set; }

    /// <inheritdoc/>
    public bool PointerPressedThisFrame { get; private set; }

    /// <inheritdoc/>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <inheritdoc/>
    public float WheelDelta { get; private set; }

    /// <inheritdoc/>
    public bool HasGamepad { get; set; }

    /// <inheritdoc/>
    public Vector2 GamepadLeftStick { get; set; }

    /// <inheritdoc/>
    public void BeginFrame()
    {
        PointerPressedThisFrame = _pressedPending;
        PointerReleasedThisFrame = _releasedPending;
        WheelDelta = _wheelPending;
        _pressedPending = false;
        _releasedPending = false;
        _wheelPending = 0f;
    }

    /// <inheritdoc/>
    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => _buttons[(int)button];

    /// <summary>Holds a key down from the next frame on.</summary>
    public void PressKey(Key key) => _keys[(int)key] = true;

    /// <summary>Lets a held key go.</summary>
    public void ReleaseKey(Key key) => _keys[(int)key] = false;

    /// <summary>Lets every key and gamepad button go.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
    }

    /// <summary>Moves the pointer to window pixels (origin top-left, y down).</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Presses the primary button (or touches) where the pointer is.</summary>
    public void Press()
    {
        if (PointerDown)
            return;
        PointerDown = true;
        _pressedPending = true;
    }

    /// <summary>Moves the pointer, then presses there.</summary>
    public void Press(Vector2 position)
    {
        PointerPosition = position;
        Press();
    }

    /// <summary>Releases the primary button (or lifts the finger).</summary>
    public void Release()
    {
        if (!PointerDown)
            return;
        PointerDown = false;
        _releasedPending = true;
    }

    /// <summary>Presses and releases at a point before the next frame: one click within a single frame.</summary>
    public void Click(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Turns the wheel by some notches before the next frame (+ away from the user).</summary>
    public void Scroll(float notches) => _wheelPending += notches;

    /// <summary>Holds a gamepad button (and connects the gamepad).</summary>
    public void PressButton(GamepadButton button)
    {
        HasGamepad = true;
        _buttons[(int)button] = true;
    }

    /// <summary>Lets a gamepad button go.</summary>
    public void ReleaseButton(GamepadButton button) => _buttons[(int)button] = false;
}
