using Platform.Scene;

/// <summary>Marks where the player starts and revives.</summary>
public sealed class PlayerSpawnPoint : Component
{
}
