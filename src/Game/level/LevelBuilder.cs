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
        LevelObjectFactory.Register("wall", (o, level) => level.Box(o, o.Name.Length > 0 ? o.Name : "Wall", o.Float("height"), o.Text("color")));
        LevelObjectFactory.Register("decor", (o, level) => level.Box(o, o.Name.Length > 0 ? o.Name : "Decor", o.Float("height"), o.Text("color")));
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
        geometry.GetComponent<LevelGeometry>()!.FloorBounds = FloorBounds(map);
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

    private static void BuildFloor(MapObject o, LevelBuild level)
    {
        var floor = level.Place(o, o.Name.Length > 0 ? o.Name : "Floor", level.Geometry);
        floor.Tag = TagManager.FloorTag;
        floor.Transform.LocalScale = new Vector3(o.Size.X, 1f, o.Size.Y);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane;
        renderer.SharedMaterial = level.MaterialFor(o.Text("color"));
    }

    private static void BuildExit(MapObject o, LevelBuild level)
    {
        var exit = level.Place(o, "LevelCompletedTrigger");
        exit.Transform.LocalScale = new Vector3(o.Size.X, 1f, o.Size.Y);
        var trigger = exit.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        exit.AddComponent<TriggerBox>().type = TriggerType.LEVEL_COMPLETED;
        var marker = level.Place(o, "ExitMarker", exit);
        marker.Transform.LocalScale = Vector3.One;
        marker.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane;
        renderer.SharedMaterial = level.MaterialFor("#ff3ddc84");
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
    private static TweenPositionComponent BuildGate(MapObject o, LevelBuild level)
    {
        var gate = level.Box(o, o.Name.Length > 0 ? o.Name : o.Class, o.Float("height"), o.Text("color"), level.Root);
        gate.Layer = 0;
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
