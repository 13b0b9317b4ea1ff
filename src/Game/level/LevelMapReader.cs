using System.Text.Json;

/// <summary>
/// Reads a Tiled map (.tmj) into a <see cref="LevelMap"/> and checks every object against the level project: an unknown
/// class, a property the class does not have or of the wrong type, a missing required value, a bad reference or a
/// wrong shape is reported with the file, object id and name. Runs off the main thread; touches no scene.
/// </summary>
public static class LevelMapReader
{
    public static LevelMap Read(string file, TiledProject project)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            throw new ContentException($"{file}: cannot be read: {e.Message}", e);
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            return Read(file, document.RootElement, project);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not a JSON map (line {e.LineNumber + 1}): {e.Message}", e);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ContentException($"{file}: not a Tiled map of the expected shape: {e.Message}", e);
        }
    }

    private static LevelMap Read(string file, JsonElement map, TiledProject project)
    {
        if (map.GetProperty("orientation").GetString() != "orthogonal")
            throw new ContentException($"{file}: only orthogonal maps are supported");
        var ppu = LevelMap.PixelsPerUnit;
        var size = new Vector2(map.GetProperty("width").GetInt32() * map.GetProperty("tilewidth").GetInt32(),
            map.GetProperty("height").GetInt32() * map.GetProperty("tileheight").GetInt32()) / ppu;

        var errors = new List<string>();
        var objects = new List<MapObject>();
        foreach (var layer in map.GetProperty("layers").EnumerateArray())
            ReadLayer(file, layer, Vector2.Zero, project, objects, errors);

        var byId = new Dictionary<int, MapObject>();
        foreach (var obj in objects)
            byId[obj.Id] = obj;
        foreach (var obj in objects)
            CheckReferences(file, obj, byId, errors);
        CheckLevelWhole(file, objects, errors);
        var theme = ReadTheme(file, map, errors);
        if (errors.Count > 0)
            throw new ContentException(string.Join(Environment.NewLine, errors));
        return new LevelMap { File = file, Size = size, Theme = theme, Objects = objects, ById = byId };
    }

    // The place the level is in: one of the themes the game draws, named by the map's own property.
    private static string ReadTheme(string file, JsonElement map, List<string> errors)
    {
        var known = string.Join(", ", LevelThemes.Names);
        if (map.TryGetProperty("properties", out var list))
        {
            foreach (var property in list.EnumerateArray())
            {
                if (property.GetProperty("name").GetString() != LevelThemes.Property)
                    continue;
                var value = property.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
                if (LevelThemes.TryGet(value, out _))
                    return value;
                errors.Add($"{file}: map property \"{LevelThemes.Property}\" is \"{value}\", not one of {known}");
                return "";
            }
        }
        errors.Add($"{file}: the map has no property \"{LevelThemes.Property}\"; give it one of {known}");
        return "";
    }

    private static void ReadLayer(string file, JsonElement layer, Vector2 offset, TiledProject project, List<MapObject> objects, List<string> errors)
    {
        offset += new Vector2(Number(layer, "offsetx"), Number(layer, "offsety"));
        switch (layer.GetProperty("type").GetString())
        {
            case "group":
                foreach (var child in layer.GetProperty("layers").EnumerateArray())
                    ReadLayer(file, child, offset, project, objects, errors);
                break;
            case "objectgroup":
                foreach (var obj in layer.GetProperty("objects").EnumerateArray())
                {
                    var read = ReadObject(file, obj, offset, project, errors);
                    if (read is not null)
                        objects.Add(read);
                }
                break;
        }
    }

    private static MapObject? ReadObject(string file, JsonElement obj, Vector2 offset, TiledProject project, List<string> errors)
    {
        var id = obj.GetProperty("id").GetInt32();
        var name = obj.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        var className = obj.TryGetProperty("type", out var t) && t.GetString() is { Length: > 0 } type ? type
            : obj.TryGetProperty("class", out var c) ? c.GetString() ?? "" : "";
        var where = $"{file}: object {id} \"{name}\"";
        if (!project.Classes.TryGetValue(className, out var members) || !LevelClasses.Rules.TryGetValue(className, out var rule))
        {
            errors.Add($"{where}: unknown class \"{className}\"");
            return null;
        }

        var properties = new Dictionary<string, MapValue>(StringComparer.Ordinal);
        foreach (var (memberName, member) in members)
            properties[memberName] = member.Default;
        if (obj.TryGetProperty("properties", out var list))
        {
            foreach (var property in list.EnumerateArray())
            {
                var propertyName = property.GetProperty("name").GetString()!;
                var propertyType = property.TryGetProperty("type", out var pt) ? pt.GetString() : "string";
                if (!members.TryGetValue(propertyName, out var member))
                {
                    errors.Add($"{where}: class \"{className}\" has no property \"{propertyName}\"");
                    continue;
                }
                if (propertyType != member.Type)
                {
                    errors.Add($"{where}: property \"{propertyName}\" is {propertyType}, the class declares {member.Type}");
                    continue;
                }
                var value = MapValue.From(property.GetProperty("value"));
                if (member.PropertyType is { } enumName && project.Enums.TryGetValue(enumName, out var options) && Array.IndexOf(options, value.Text) < 0)
                {
                    errors.Add($"{where}: property \"{propertyName}\" is \"{value.Text}\", not one of {string.Join(", ", options)}");
                    continue;
                }
                properties[propertyName] = value;
            }
        }
        foreach (var (memberName, member) in members)
        {
            if (member.Type != "color")
                continue;
            var color = properties[memberName].Text;
            if (string.IsNullOrEmpty(color))
                properties[memberName] = member.Default;
            else if (!IsColor(color))
                errors.Add($"{where}: property \"{memberName}\" is \"{color}\", not a colour like #ff6b7a8c");
        }
        foreach (var required in rule.RequiredTexts)
        {
            if (string.IsNullOrEmpty(properties[required].Text))
                errors.Add($"{where}: missing property \"{required}\"");
        }

        var x = Number(obj, "x") + offset.X;
        var y = Number(obj, "y") + offset.Y;
        var w = Number(obj, "width");
        var h = Number(obj, "height");
        var rotation = Number(obj, "rotation");
        if (rule.Check?.Invoke(properties, rotation) is { } fault)
            errors.Add($"{where}: {fault}");
        var isPoint = obj.TryGetProperty("point", out var p) && p.GetBoolean();
        var points = new List<Vector3>();
        if (obj.TryGetProperty("polyline", out var polyline))
        {
            foreach (var point in polyline.EnumerateArray())
                points.Add(ToWorld(Rotate(x, y, Number(point, "x"), Number(point, "y"), rotation)));
        }
        var shapeOk = rule.Shape switch
        {
            LevelClasses.Shape.Point => isPoint,
            LevelClasses.Shape.Polyline => points.Count > 0,
            _ => !isPoint && points.Count == 0 && w > 0 && h > 0,
        };
        if (!shapeOk)
            errors.Add($"{where}: a \"{className}\" must be a {rule.Shape.ToString().ToLowerInvariant()}{(rule.Shape == LevelClasses.Shape.Rectangle ? " with a size" : "")}");

        var centre = isPoint || points.Count > 0 ? new Vector2(x, y) : Rotate(x, y, w / 2f, h / 2f, rotation);
        return new MapObject
        {
            Id = id,
            Name = name,
            Class = className,
            Position = ToWorld(centre),
            Size = new Vector2(w, h) / LevelMap.PixelsPerUnit,
            Yaw = rotation,
            IsPoint = isPoint,
            Points = points,
            Properties = properties,
        };
    }

    private static void CheckReferences(string file, MapObject obj, Dictionary<int, MapObject> byId, List<string> errors)
    {
        foreach (var (property, targetClass, required) in LevelClasses.Rules[obj.Class].References)
        {
            var id = obj.Reference(property);
            if (id == 0)
            {
                if (required)
                    errors.Add($"{file}: {obj}: missing property \"{property}\" (a reference to a {targetClass})");
                continue;
            }
            if (!byId.TryGetValue(id, out var target))
                errors.Add($"{file}: {obj}: property \"{property}\" refers to object {id}, which does not exist");
            else if (target.Class != targetClass)
                errors.Add($"{file}: {obj}: property \"{property}\" refers to {target}, not a {targetClass}");
        }
    }

    private static void CheckLevelWhole(string file, List<MapObject> objects, List<string> errors)
    {
        var spawns = objects.Count(o => o.Class == "spawn");
        var ends = objects.Count(o => o.Class == "end");
        var exits = objects.Count(o => o.Class == "exit");
        if (spawns != 1)
            errors.Add($"{file}: a level needs exactly one spawn point, this map has {spawns}");
        if (ends != 1)
            errors.Add($"{file}: a level needs exactly one end point, this map has {ends}");
        if (exits > 1)
            errors.Add($"{file}: a level has at most one exit trigger, this map has {exits}");
    }

    private static bool IsColor(string text)
    {
        try
        {
            LevelBuild.FromTiled(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // Tiled turns clockwise in its y-down pixel space about the object's (x, y).
    private static Vector2 Rotate(float x, float y, float dx, float dy, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
    }

    private static Vector3 ToWorld(Vector2 pixels) => new(pixels.X / LevelMap.PixelsPerUnit, 0f, -pixels.Y / LevelMap.PixelsPerUnit);

    private static float Number(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? (float)value.GetDouble() : 0f;
}
