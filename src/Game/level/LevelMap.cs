/// <summary>A parsed level map: its objects in world terms, ready to be built on the main thread.</summary>
public sealed class LevelMap
{
    /// <summary>Map pixels per world unit: one 32-pixel tile is one unit.</summary>
    public const float PixelsPerUnit = 32f;

    public required string File { get; init; }

    /// <summary>Width and depth of the map in world units.</summary>
    public required Vector2 Size { get; init; }

    /// <summary>The name of the level's theme (<see cref="LevelThemes"/>), from the map's "theme" property.</summary>
    public required string Theme { get; init; }

    public required IReadOnlyList<MapObject> Objects { get; init; }

    public required IReadOnlyDictionary<int, MapObject> ById { get; init; }

    public MapObject? Referenced(MapObject from, string property) =>
        ById.GetValueOrDefault(from.Reference(property));
}
