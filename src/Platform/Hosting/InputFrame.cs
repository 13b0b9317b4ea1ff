using Platform.Input;

namespace Platform.Hosting;

/// <summary>Everything an input backend told the engine at the start of one frame: what a replay keeps and gives back.</summary>
internal sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    public bool Focus;
    public Vector2 Pointer;
    public bool Down;
    public bool Pressed;
    public bool Released;
    public float Wheel;
    public readonly bool[] Keys = new bool[KeyCount];
    public bool HasGamepad;
    public Vector2 Stick;
    public int PadButtons;

    /// <summary>Reads the backend's state after its <see cref="IInputBackend.BeginFrame"/>.</summary>
    public void CaptureFrom(IInputBackend backend)
    {
        Focus = backend.HasFocus;
        Pointer = backend.PointerPosition;
        Down = backend.PointerDown;
        Pressed = backend.PointerPressedThisFrame;
        Released = backend.PointerReleasedThisFrame;
        Wheel = backend.WheelDelta;
        for (int i = 1; i < KeyCount; i++)
            Keys[i] = backend.IsKeyDown((Key)i);
        HasGamepad = backend.HasGamepad;
        Stick = HasGamepad ? backend.GamepadLeftStick : Vector2.Zero;
        PadButtons = 0;
        for (int i = 0; i < PadButtonCount && HasGamepad; i++)
        {
            if (backend.IsGamepadButtonDown((GamepadButton)i))
                PadButtons |= 1 << i;
        }
    }

    public void CopyTo(InputFrame other)
    {
        other.Focus = Focus;
        other.Pointer = Pointer;
        other.Down = Down;
        other.Pressed = Pressed;
        other.Released = Released;
        other.Wheel = Wheel;
        Array.Copy(Keys, other.Keys, KeyCount);
        other.HasGamepad = HasGamepad;
        other.Stick = Stick;
        other.PadButtons = PadButtons;
    }

    /// <summary>The state before any frame: no focus, nothing held, the pointer at the origin.</summary>
    public void Clear()
    {
        Focus = false;
        Pointer = Vector2.Zero;
        Down = Pressed = Released = HasGamepad = false;
        Wheel = 0f;
        Array.Clear(Keys);
        Stick = Vector2.Zero;
        PadButtons = 0;
    }
}
