using Platform.Input;

namespace Platform.Hosting;

/// <summary>Gives the engine the input of the recorded frame the replay player has put in place.</summary>
internal sealed class ReplayInputBackend : IInputBackend
{
    public InputFrame Frame { get; } = new();

    public void BeginFrame()
    {
        // The player sets the frame before the engine's frame starts.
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
