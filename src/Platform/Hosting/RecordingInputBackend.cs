using Platform.Input;

namespace Platform.Hosting;

/// <summary>Passes a backend's input through, taking it once per frame into a frame record that every read then answers from.</summary>
internal sealed class RecordingInputBackend(IInputBackend inner) : IInputBackend
{
    public InputFrame Frame { get; } = new();

    public IInputBackend Inner { get; } = inner;

    public void BeginFrame()
    {
        Inner.BeginFrame();
        Frame.CaptureFrom(Inner);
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
