using Platform.Scene;

/// <summary>Stands in the level for a map object whose behaviour is not built yet, keeping its class and values.</summary>
public sealed class LevelObjectMarker : Component
{
    public MapObject? Source;
}
