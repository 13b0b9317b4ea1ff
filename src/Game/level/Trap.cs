using Platform.Scene;

/// <summary>Marks a trap: a trigger box that only fires, once.</summary>
public sealed class Trap : Component
{
}
