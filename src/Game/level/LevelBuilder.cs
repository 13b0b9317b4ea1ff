using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// Builds a level scene from its parsed map on the main thread: the controller at the root, the static geometry,
/// the markers and gates, and every other object through <see cref="LevelObjectFactory"/>.
/// </summary>
public static class LevelBuilder
{
    public const float WallHeight = 2.5f;

    /// <summary>Registers the builders of the pieces the loader makes itself.</summary>
    public static void RegisterBuilders()
    {
        LevelObjectFactory.Register("wall", BuildWall);
        LevelObjectFactory.Register("decor", BuildDecor);
        LevelObjectFactory.Register("floor", BuildFloor);
        LevelObjectFactory.Register("spawn", (o, level) => level.Place(o, "PlayerSpawnPoint").AddComponent<PlayerSpawnPoint>());
        LevelObjectFactory.Register("end", (o, level) => level.Place(o, "PlayerEndPoint").AddComponent<PlayerEndPoint>());
        LevelObjectFactory.Register("exit", BuildExit);
        LevelObjectFactory.Register("trigger", BuildTrigger);
        LevelObjectFactory.Register("start_gate", (o, level) => level.Controller.startGatesTween.Add(BuildGate(o, level)));
        LevelObjectFactory.Register("end_gate", (o, level) => level.Controller.endGatesTween.Add(BuildGate(o, level)));
        GuardTemplate.Register();
        BossTemplate.Register();
        DoorTemplates.Register();
        LaserTemplates.Register();
        HazardTemplates.Register();
        PadTemplates.Register();
    }

    public static void Build(LevelMap map)
    {
        var root = new SceneObject("Level");
        root.AddComponent<LevelController>();
        root.AddComponent<Shadows>();
        var geometry = new SceneObject("Geometry");
        geometry.Transform.SetParent(root.Transform, false);
        geometry.AddComponent<LevelGeometry>();
        var level = new LevelBuild(map, root, geometry);
        for (var i = 0; i < map.Objects.Count; i++)
        {
            var obj = map.Objects[i];
            try
            {
                LevelObjectFactory.Build(obj, level);
            }
            catch (Exception e) when (e is not ContentException)
            {
                // Whatever a builder trips over, the report must lead a designer to the object in the map.
                throw new ContentException($"{map.File}: {obj}: cannot be built: {e.Message}", e);
            }
        }
        var look = geometry.GetComponent<LevelGeometry>()!;
        look.FloorBounds = FloorBounds(map);
        look.MergedMeshes = level.Look.Build(geometry);
    }

    // The walkable area is what the floors cover; the grid spans it from the ground up to above the walls.
    private static Bounds FloorBounds(LevelMap map)
    {
        var min = new Vector3(float.MaxValue, 0f, float.MaxValue);
        var max = new Vector3(float.MinValue, WallHeight, float.MinValue);
        var any = false;
        foreach (var o in map.Objects)
        {
            if (o.Class != "floor")
                continue;
            any = true;
            for (var corner = 0; corner < 4; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, 0f, (corner & 2) == 0 ? -0.5f : 0.5f) * new Vector3(o.Size.X, 0f, o.Size.Y);
                var p = o.Position + Vector3.Transform(local, o.Rotation);
                min = Vector3.Min(min, new Vector3(p.X, 0f, p.Z));
                max = Vector3.Max(max, new Vector3(p.X, WallHeight, p.Z));
            }
        }
        return any ? Bounds.FromMinMax(min, max) : default;
    }

    /// <summary>The floor's own surface, or the theme's when it names none.</summary>
    public const string ThemeSurface = "Theme";

    private static void BuildFloor(MapObject o, LevelBuild level)
    {
        var named = o.Text("surface");
        level.Look.AddFloor(o, named.Length == 0 || named == ThemeSurface ? level.Theme.Floor : Enum.Parse<Surface>(named));
    }

    private static void BuildWall(MapObject o, LevelBuild level)
    {
        var height = o.Float("height");
        level.Solid(o, o.Name.Length > 0 ? o.Name : "Wall", height);
        level.Look.AddWall(o, height);
    }

    private static void BuildDecor(MapObject o, LevelBuild level)
    {
        var height = o.Float("height");
        level.Solid(o, o.Name.Length > 0 ? o.Name : "Decor", height);
        level.Look.AddDecor(o, Enum.Parse<DecorKind>(o.Text("kind")), height, LevelBuild.FromTiled(o.Text("color")));
    }

    private static void BuildExit(MapObject o, LevelBuild level)
    {
        var exit = level.Place(o, "LevelCompletedTrigger");
        var trigger = exit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(o.Size.X, 1f, o.Size.Y);
        ExitTemplate.Build(exit, o.Size);
        exit.AddComponent<TriggerBox>().type = TriggerType.LEVEL_COMPLETED;
        level.Controller.levelCompletedCollider = trigger;
    }

    private static void BuildTrigger(MapObject o, LevelBuild level)
    {
        var box = level.Place(o, o.Name.Length > 0 ? o.Name : "Trigger");
        box.Transform.LocalScale = new Vector3(o.Size.X, 1f, o.Size.Y);
        box.AddComponent<BoxCollider>().IsTrigger = true;
        var type = Enum.Parse<TriggerType>(o.Text("triggerType"));
        box.AddComponent<TriggerBox>().type = type;
        if (type == TriggerType.TRAP)
            box.AddComponent<Trap>();
    }

    // A gate is a slab that slides from where the map draws it by its open offset (in tiles, along the map's axes).
    // It moves, so it is a kinematic body off the walls layer: the navigation grid treats its opening as open floor.
    // Its look is its own mesh in the theme's gate surface, laid out in the gate's space so it slides with it.
    private static TweenPositionComponent BuildGate(MapObject o, LevelBuild level)
    {
        var height = o.Float("height");
        var gate = level.Place(o, o.Name.Length > 0 ? o.Name : o.Class);
        gate.Transform.Position = o.Position + new Vector3(0f, height / 2f, 0f);
        gate.AddComponent<BoxCollider>().Size = new Vector3(o.Size.X, height, o.Size.Y);
        var slab = new SurfaceBuilder();
        slab.Box(Vector3.Zero, new Vector3(o.Size.X, height, o.Size.Y), Quaternion.Identity, level.Theme.Gate, Color.White, repeat: 1.6f);
        slab.Box(new Vector3(0f, height / 2f + 0.05f, 0f), new Vector3(o.Size.X + 0.08f, 0.1f, o.Size.Y + 0.08f), Quaternion.Identity, Surface.Metal, new Color(0.4f, 0.4f, 0.42f));
        var renderer = gate.AddComponent<MeshRenderer>();
        renderer.Mesh = slab.ToMesh(gate.Name);
        renderer.SharedMaterial = SurfaceAtlas.Material;
        gate.AddComponent<Rigidbody>().IsKinematic = true;
        var tween = gate.AddComponent<TweenPositionComponent>();
        tween.Enabled = false;
        tween.From = gate.Transform.LocalPosition;
        tween.To = tween.From + new Vector3(o.Float("openX"), 0f, -o.Float("openY"));
        tween.Duration = o.Float("duration");
        tween.Ease = Ease.OutQuad;
        return tween;
    }
}
