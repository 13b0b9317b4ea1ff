/// <summary>
/// The level map reader against hostile maps: it must answer every input with a map or its own error, and a map it
/// accepts must hold only finite numbers, places inside the map and references that resolve.
/// </summary>
public sealed class MapTarget(TiledProject project, IReadOnlyList<string> seeds)
{
    private const string File = "fuzz.tmj";

    public IReadOnlyList<string> Seeds { get; } = seeds;

    /// <summary>Null when the input was handled soundly (read or refused), else the kind of failure.</summary>
    public string? Try(string text, out bool accepted)
    {
        accepted = false;
        LevelMap map;
        try
        {
            map = LevelMapReader.Parse(File, text, project);
        }
        catch (ContentException e)
        {
            return e.Message.Contains(File, StringComparison.Ordinal) ? null : "a refusal that does not name the file";
        }
        catch (Exception e)
        {
            return Program.Kind(e);
        }
        accepted = true;
        return Check(map);
    }

    private static string? Check(LevelMap map)
    {
        if (!float.IsFinite(map.Size.X) || !float.IsFinite(map.Size.Y) || map.Size.X <= 0 || map.Size.Y <= 0)
            return "accepted: a map size that is not finite and positive";
        var edge = LevelMapReader.EdgeTiles * 2f + 1f;
        foreach (var obj in map.Objects)
        {
            if (obj.Id < 1 || map.ById[obj.Id] != obj)
                return "accepted: an object id below 1 or taken twice";
            if (!Finite(obj.Position) || !float.IsFinite(obj.Size.X) || !float.IsFinite(obj.Size.Y) || !float.IsFinite(obj.Yaw))
                return "accepted: a place, size or turn that is not finite";
            if (obj.Position.X < -edge || obj.Position.X > map.Size.X + edge || -obj.Position.Z < -edge || -obj.Position.Z > map.Size.Y + edge)
                return "accepted: an object outside the map";
            foreach (var point in obj.Points)
            {
                if (!Finite(point))
                    return "accepted: a path point that is not finite";
            }
            foreach (var (_, value) in obj.Properties)
            {
                if (!double.IsFinite(value.Number))
                    return "accepted: a property number that is not finite";
            }
            foreach (var (property, targetClass, _) in LevelClasses.Rules[obj.Class].References)
            {
                var id = obj.Reference(property);
                if (id != 0 && (!map.ById.TryGetValue(id, out var target) || target.Class != targetClass))
                    return "accepted: a reference to a missing object or one of another class";
            }
        }
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
