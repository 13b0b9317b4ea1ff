using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The level being built: its root with the level controller, its static geometry, its theme and its look.</summary>
public sealed class LevelBuild
{
    public LevelBuild(LevelMap map, SceneObject root, SceneObject geometry)
    {
        Map = map;
        Root = root;
        Geometry = geometry;
        Controller = root.GetComponent<LevelController>()!;
        Theme = LevelThemes.Get(map.Theme);
        Look = new LevelLookBuilder(Theme, StableSeed(Path.GetFileNameWithoutExtension(map.File)));
    }

    public LevelMap Map { get; }

    public SceneObject Root { get; }

    /// <summary>Parent of everything that never moves; merged into a few meshes once the level starts.</summary>
    public SceneObject Geometry { get; }

    public LevelController Controller { get; }

    public LevelTheme Theme { get; }

    /// <summary>Collects the floors, walls and furniture into the level's merged, themed meshes.</summary>
    public LevelLookBuilder Look { get; }

    /// <summary>A new object under the level root at the map object's place and yaw.</summary>
    public SceneObject Place(MapObject obj, string name, SceneObject? parent = null)
    {
        var placed = new SceneObject(name);
        placed.Transform.SetParent((parent ?? Root).Transform, false);
        placed.Transform.SetPositionAndRotation(obj.Position, obj.Rotation);
        return placed;
    }

    /// <summary>A colour as Tiled writes it: "#AARRGGBB", or "#RRGGBB" without alpha.</summary>
    public static Color FromTiled(string color) =>
        color.Length == 9 ? Color.FromHex("#" + color[3..] + color[1..3]) : Color.FromHex(color);

    /// <summary>
    /// A solid box of the map object's footprint and the given height, standing on the floor, on the walls layer; it
    /// draws nothing itself (the look draws the wall or the furniture it is).
    /// </summary>
    public SceneObject Solid(MapObject obj, string name, float height, SceneObject? parent = null)
    {
        var box = Place(obj, name, parent ?? Geometry);
        box.Layer = GameLayers.Walls;
        box.Transform.Position = obj.Position + new Vector3(0f, height / 2f, 0f);
        box.Transform.LocalScale = new Vector3(obj.Size.X, height, obj.Size.Y);
        box.AddComponent<BoxCollider>();
        return box;
    }

    // The same level always gets the same small variations (a plank's shade), whatever machine builds it.
    private static int StableSeed(string name)
    {
        var hash = 17;
        foreach (var c in name)
            hash = unchecked(hash * 31 + c);
        return hash;
    }
}
