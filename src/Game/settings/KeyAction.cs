/// <summary>What a player can rebind: the four steering directions and pause.</summary>
public enum KeyAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Pause,
}
