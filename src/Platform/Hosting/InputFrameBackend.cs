using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// Answers every input read from one frame record. Given a source backend it takes the record from it once at the
/// start of each frame (what a recorder keeps); without one, a replay player puts the recorded frame in place first.
/// </summary>
internal sealed class InputFrameBackend(IInputBackend? source = null) : IInputBackend
{
    public InputFrame Frame { get; } = new();

    public void BeginFrame()
    {
        if (source is null)
            return;
        source.BeginFrame();
        Frame.CaptureFrom(source);
    }

    public bool HasFocus => Frame.Focus;

    public Vector2 PointerPosition => Frame.Pointer;

    public bool PointerDown => Frame.Down;

    public bool PointerPressedThisFrame => Frame.Pressed;

    public bool PointerReleasedThisFrame => Frame.Released;

    public float WheelDelta => Frame.Wheel;

    public bool IsKeyDown(Key key) => (uint)key < (uint)InputFrame.KeyCount && Frame.Keys[(int)key];

    public bool HasGamepad => Frame.HasGamepad;

    public Vector2 GamepadLeftStick => Frame.Stick;

    public bool IsGamepadButtonDown(GamepadButton button) => (Frame.PadButtons & (1 << (int)button)) != 0;
}
