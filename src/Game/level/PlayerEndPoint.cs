using Platform.Scene;

/// <summary>Marks where the player walks to at the end of the level.</summary>
public sealed class PlayerEndPoint : Component
{
}
