/// <summary>
/// The haptics the game asks for. A desktop has no phone motor: a pulse would be gamepad rumble, and the input
/// layer offers no rumble yet, so a pulse is counted and otherwise does nothing.
/// </summary>
public static class Haptics
{
    static Haptics() => GameStatics.Register(Reset);

    /// <summary>Whether pulses are wanted at all (the player's vibration switch).</summary>
    public static bool Active { get; set; } = true;

    /// <summary>Pulses asked for while active, for tests and diagnostics.</summary>
    public static int PulseCount { get; private set; }

    public static void Play(HapticTypes type)
    {
        if (!Active)
            return;
        PulseCount++;
    }

    public static void Reset()
    {
        Active = true;
        PulseCount = 0;
    }
}
