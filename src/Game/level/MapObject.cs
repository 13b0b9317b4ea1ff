/// <summary>
/// One object of a level map in world terms. Map pixels become world units through <see cref="LevelMap.PixelsPerUnit"/>:
/// (x, y) px → (x, 0, −y) / ppu, so the map's top lies far from the camera; Tiled's clockwise rotation is the yaw.
/// </summary>
public sealed class MapObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required string Class { get; init; }

    /// <summary>Centre of a rectangle, or the point itself, on the ground plane.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Width (local x) and depth (local z) in world units; zero for points and paths.</summary>
    public required Vector2 Size { get; init; }

    /// <summary>Degrees clockwise seen from above.</summary>
    public required float Yaw { get; init; }

    public required bool IsPoint { get; init; }

    /// <summary>The points of a polyline, in world coordinates; empty for other shapes.</summary>
    public required IReadOnlyList<Vector3> Points { get; init; }

    /// <summary>Every member of the object's class: the map's values over the project's defaults.</summary>
    public required IReadOnlyDictionary<string, MapValue> Properties { get; init; }

    public float Float(string name) => (float)Properties[name].Number;

    public int Int(string name) => (int)Properties[name].Number;

    public bool Bool(string name) => Properties[name].Flag;

    public string Text(string name) => Properties[name].Text ?? "";

    public int Reference(string name) => (int)Properties[name].Number;

    public Quaternion Rotation => Platform.Scene.Rotations.Euler(0f, Yaw, 0f);

    public override string ToString() => $"object {Id} \"{Name}\" ({Class})";
}
