using System.Runtime.CompilerServices;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The level loader's builders for guards and their patrol paths. A guard stands under a post object that carries
/// the map's facing: the guard turns back to its post's facing at every stop. A guard without a path keeps to its
/// post (a path of one stop there).
/// </summary>
public static class GuardTemplate
{
    public const float BodyRadius = 0.4f;
    public const float BodyHeight = 1.8f;

    // The paths made for one level build, by map object id: a guard may come before its path in the map.
    private static readonly ConditionalWeakTable<LevelBuild, Dictionary<int, BezierPath>> _paths = new();

    private static readonly Material _notice = new("Alert mark") { Color = Color.FromHex("#FFB020"), Unlit = true };

    public static void Register()
    {
        LevelObjectFactory.Register("guard", BuildGuard);
        LevelObjectFactory.Register("path", (o, level) => PathFor(o, level));
    }

    private static void BuildGuard(MapObject o, LevelBuild level)
    {
        var name = o.Name.Length > 0 ? o.Name : "Guard";
        var post = level.Place(o, name + " Post");
        var path = level.Map.Referenced(o, "path") is { } line ? PathFor(line, level) : StandingPath(post, name);
        var first = o.Int("firstPoint");
        if (first < 0 || first >= path.PathPoints.Count)
            throw new ContentException($"{level.Map.File}: {o}: firstPoint {first} is not one of its path's {path.PathPoints.Count} stops");
        var guard = Build(post, name, o.Text("unitCode"));
        guard.movePath = path;
        guard.CurrentPointIndex = first;
    }

    /// <summary>A guard of kind <paramref name="codeName"/> under <paramref name="parent"/> (its post), ready to wake.</summary>
    public static EnemyUnit Build(SceneObject parent, string name, string codeName)
    {
        var root = ScreenTemplates.Child(parent, name);
        UnitParts.AddOpponentBody(root, BodyRadius, BodyHeight);
        AddNotice(root);
        var guard = root.AddComponent<EnemyUnit>();
        guard.codeName = codeName;
        return guard;
    }

    // The alert mark: a bright "!" over the head, shown while the guard answers an alarm.
    private static void AddNotice(SceneObject guard)
    {
        var notice = ScreenTemplates.Child(guard, EnemyUnit.NoticeName);
        notice.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        Bar(notice, "Bar", new Vector3(0f, 0.42f, 0f), new Vector3(0.26f, 0.7f, 0.26f));
        Bar(notice, "Dot", new Vector3(0f, -0.12f, 0f), new Vector3(0.26f, 0.24f, 0.26f));
    }

    private static void Bar(SceneObject notice, string name, Vector3 at, Vector3 size)
    {
        var part = ScreenTemplates.Child(notice, name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = _notice;
    }

    /// <summary>The patrol path of a map's path object, made once per level build however many walkers name it.</summary>
    public static BezierPath PathFor(MapObject line, LevelBuild level)
    {
        var built = _paths.GetOrCreateValue(level);
        if (built.TryGetValue(line.Id, out var path))
            return path;
        path = NewPath(level.Root, line.Name.Length > 0 ? line.Name : "Path", line.Points);
        built[line.Id] = path;
        return path;
    }

    private static BezierPath StandingPath(SceneObject post, string name) =>
        NewPath(post.Transform.Parent!.SceneObject, name + " Stand", [post.Transform.Position]);

    /// <summary>A path object whose stops stand at <paramref name="points"/> (world), with straight curves between them.</summary>
    public static BezierPath NewPath(SceneObject parent, string name, IReadOnlyList<Vector3> points)
    {
        var holder = ScreenTemplates.Child(parent, name);
        var path = holder.AddComponent<BezierPath>();
        for (var i = 0; i < points.Count; i++)
        {
            var stop = ScreenTemplates.Child(holder, "Point " + i);
            stop.Transform.Position = points[i];
            var point = stop.AddComponent<PathPoint>();
            point.Point = points[i];
            var next = i + 1 < points.Count ? points[i + 1] : points[i];
            var previous = i > 0 ? points[i - 1] : points[i];
            point.Tangent = Vector3.Lerp(points[i], next, 1f / 3f);
            point.Handle = (points[i] - previous) / 3f;
            path.PathPoints.Add(point);
        }
        return path;
    }
}
