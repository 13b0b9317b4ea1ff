using Platform.Scene;

/// <summary>Marks the player's character as the one that walks by the joystick; it has no behaviour.</summary>
public sealed class PlayerMoving : Component
{
}
