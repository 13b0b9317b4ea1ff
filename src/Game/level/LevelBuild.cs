using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The level being built: its root with the level controller, its static geometry and shared materials.</summary>
public sealed class LevelBuild
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public LevelBuild(LevelMap map, SceneObject root, SceneObject geometry)
    {
        Map = map;
        Root = root;
        Geometry = geometry;
        Controller = root.GetComponent<LevelController>()!;
    }

    public LevelMap Map { get; }

    public SceneObject Root { get; }

    /// <summary>Parent of everything that never moves; merged into a few meshes once the level starts.</summary>
    public SceneObject Geometry { get; }

    public LevelController Controller { get; }

    /// <summary>A new object under the level root at the map object's place and yaw.</summary>
    public SceneObject Place(MapObject obj, string name, SceneObject? parent = null)
    {
        var placed = new SceneObject(name);
        placed.Transform.SetParent((parent ?? Root).Transform, false);
        placed.Transform.SetPositionAndRotation(obj.Position, obj.Rotation);
        return placed;
    }

    /// <summary>One material per colour, so the merge groups every piece of a colour into one mesh.</summary>
    public Material MaterialFor(string color)
    {
        if (!_materials.TryGetValue(color, out var material))
            _materials[color] = material = new Material(color) { Color = FromTiled(color) };
        return material;
    }

    /// <summary>A colour as Tiled writes it: "#AARRGGBB", or "#RRGGBB" without alpha.</summary>
    public static Color FromTiled(string color) =>
        color.Length == 9 ? Color.FromHex("#" + color[3..] + color[1..3]) : Color.FromHex(color);

    /// <summary>A solid box of the map object's footprint and the given height, standing on the floor, on the walls layer.</summary>
    public SceneObject Box(MapObject obj, string name, float height, string color, SceneObject? parent = null)
    {
        var box = Place(obj, name, parent ?? Geometry);
        box.Layer = GameLayers.Walls;
        box.Transform.Position = obj.Position + new Vector3(0f, height / 2f, 0f);
        box.Transform.LocalScale = new Vector3(obj.Size.X, height, obj.Size.Y);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = MaterialFor(color);
        box.AddComponent<BoxCollider>();
        return box;
    }
}
