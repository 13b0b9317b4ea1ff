
/// <summary>
/// Turns map objects of a class into scene objects. The level loader registers the pieces it builds itself; later
/// pieces (guards, doors, cameras ...) replace their class's builder here, so a map needs no change when they arrive.
/// </summary>
public static class LevelObjectFactory
{
    private static readonly Dictionary<string, Action<MapObject, LevelBuild>> _builders = new(StringComparer.Ordinal);

    static LevelObjectFactory() => GameStatics.Register(_builders.Clear);

    /// <summary>Sets (or replaces) the builder of one object class.</summary>
    public static void Register(string className, Action<MapObject, LevelBuild> build) => _builders[className] = build;

    /// <summary>Builds one map object; a class without a builder becomes a <see cref="LevelObjectMarker"/> that keeps its values.</summary>
    public static void Build(MapObject obj, LevelBuild level)
    {
        if (_builders.TryGetValue(obj.Class, out var build))
        {
            build(obj, level);
            return;
        }
        var marker = level.Place(obj, obj.Name.Length > 0 ? obj.Name : obj.Class);
        marker.AddComponent<LevelObjectMarker>().Source = obj;
    }
}
