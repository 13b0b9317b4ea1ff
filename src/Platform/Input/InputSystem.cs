namespace Platform.Input;

/// <summary>Reads the input backend once at the start of every frame.</summary>
internal static class InputSystem
{
    internal static void BeginFrame() { }

    internal static void Reset() { }
}
