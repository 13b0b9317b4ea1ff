namespace Platform.Hosting;

/// <summary>Which input of a frame differs from the frame before: a varint of these bits, then each changed part in order.</summary>
[Flags]
internal enum ReplayInputParts
{
    None = 0,
    Focus = 1,
    Pointer = 2,
    Down = 4,
    Pressed = 8,
    Released = 16,
    Wheel = 32,
    Keys = 64,
    Gamepad = 128,
    Stick = 256,
    PadButtons = 512,
}
