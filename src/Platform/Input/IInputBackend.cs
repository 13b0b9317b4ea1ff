namespace Platform.Input;

/// <summary>
/// Where the engine's input comes from: the window's mouse, keyboard and gamepad, or a script in tests.
/// <see cref="InputSystem"/> calls <see cref="BeginFrame"/> once at the start of every frame and then reads the rest.
/// </summary>
public interface IInputBackend
{
    /// <summary>Called once at the start of each frame, before any read; latches the edges seen since the last frame.</summary>
    void BeginFrame();

    /// <summary>Whether the window has the keyboard and mouse; without focus all input reads as released.</summary>
    bool HasFocus { get; }

    /// <summary>The pointer in window pixels, origin top-left, y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Whether the primary mouse button (or a touch) is held.</summary>
    bool PointerDown { get; }

    /// <summary>Whether the pointer went down since the last frame, so a click shorter than a frame is not lost.</summary>
    bool PointerPressedThisFrame { get; }

    /// <summary>Whether the pointer went up since the last frame.</summary>
    bool PointerReleasedThisFrame { get; }

    /// <summary>Wheel notches turned since the last frame (+1 per notch away from the user).</summary>
    float WheelDelta { get; }

    /// <summary>Whether a key is held.</summary>
    bool IsKeyDown(Key key);

    /// <summary>Whether a gamepad is connected.</summary>
    bool HasGamepad { get; }

    /// <summary>The first gamepad's left stick, each axis −1..1, y up.</summary>
    Vector2 GamepadLeftStick { get; }

    /// <summary>Whether a button of the first gamepad is held.</summary>
    bool IsGamepadButtonDown(GamepadButton button);
}
