using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using NativePadButton = Raylib_cs.GamepadButton;
using PadButton = Platform.Input.GamepadButton;

namespace Platform.Raylib;

/// <summary>
/// Mouse, keyboard and the first gamepad of the window. The native side polls its events when a frame is
/// presented, so the edges read here are those of the last poll. A press and release that both happen between two
/// polls leave no trace on this backend; a person's click lasts longer than a frame.
/// </summary>
internal sealed class RaylibInputBackend(RaylibWindow window) : IInputBackend
{
    private static readonly KeyboardKey[] _keys = BuildKeyMap();

    // Indexed by the engine's button: south, east, west, north, start, back, d-pad up/down/left/right, shoulders.
    private static readonly NativePadButton[] _padButtons = [NativePadButton.RightFaceDown,
        NativePadButton.RightFaceRight, NativePadButton.RightFaceLeft, NativePadButton.RightFaceUp,
        NativePadButton.MiddleRight, NativePadButton.MiddleLeft, NativePadButton.LeftFaceUp,
        NativePadButton.LeftFaceDown, NativePadButton.LeftFaceLeft, NativePadButton.LeftFaceRight,
        NativePadButton.LeftTrigger1, NativePadButton.RightTrigger1];

    /// <inheritdoc/>
    public void BeginFrame()
    {
        // Nothing to latch: the native side latched its state when the last frame was presented.
    }

    /// <inheritdoc/>
    public bool HasFocus => window.Focused;

    /// <inheritdoc/>
    public Vector2 PointerPosition => GetMousePosition();

    /// <inheritdoc/>
    public bool PointerDown => IsMouseButtonDown(MouseButton.Left);

    /// <inheritdoc/>
    public bool PointerPressedThisFrame => IsMouseButtonPressed(MouseButton.Left);

    /// <inheritdoc/>
    public bool PointerReleasedThisFrame => IsMouseButtonReleased(MouseButton.Left);

    /// <inheritdoc/>
    public float WheelDelta => GetMouseWheelMove();

    /// <inheritdoc/>
    public bool IsKeyDown(Key key)
    {
        int i = (int)key;
        return (uint)i < (uint)_keys.Length && _keys[i] != KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(_keys[i]);
    }

    /// <inheritdoc/>
    public bool HasGamepad => IsGamepadAvailable(0);

    /// <inheritdoc/>
    public Vector2 GamepadLeftStick =>
        // The native y axis points down; the engine's stick points up.
        new(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(PadButton button)
    {
        int i = (int)button;
        return (uint)i < (uint)_padButtons.Length && Raylib_cs.Raylib.IsGamepadButtonDown(0, _padButtons[i]);
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var k = Key.A; k <= Key.Z; k++)
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++)
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
