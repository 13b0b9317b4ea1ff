/*
 * Turns the text of a Tiled map into a LevelMap in world units, or throws one ContentException.
 * Faults that leave nothing to read, such as bad JSON or no layers array, throw at once; the
 * others go into one error list passed down through layers, objects and properties, and are thrown
 * together at the end. Layers are walked recursively with their offsets summed, and each object is
 * checked against its class in the project and its rule. References and whole-level counts come
 * last, because they need the full set of objects. No state is kept between calls.
 */
using System.Text.Json;

/// <summary>
/// Reads a Tiled map (.tmj) into a <see cref="LevelMap"/> and checks every object against the level project: an unknown
/// class, a property the class does not have or of the wrong type or kind, a missing required value, a number out of
/// its range, a bad reference, a place outside the map or a wrong shape is reported with the file, object id and name.
/// Whatever the file holds, the only error it raises is a <see cref="ContentException"/>. Runs off the main thread;
/// touches no scene.
/// </summary>
public static partial class LevelMapReader
{
    /// <summary>The widest and deepest map read, in pixels: far beyond any level, well inside what floats hold exactly.</summary>
    public const int MaxMapPixels = 1 << 16;

    /// <summary>How many tiles beyond the map's edge an object may reach: the outer walls may stand on or past it.</summary>
    public const int EdgeTiles = 2;

    /// <summary>
    /// Only the file access sits inside the try, so a ContentException from Parse passes through
    /// with its own message.
    /// </summary>
    public static LevelMap Read(string file, TiledProject project)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read: {e.Message}", e);
        }
        return Parse(file, text, project);
    }

    /// <summary>Reads the map text <paramref name="text"/> as if it came from <paramref name="file"/>.</summary>
    public static LevelMap Parse(string file, string text, TiledProject project)
    {
        JsonDocument document;
        try
        {
            // Nesting beyond 64 is a JsonException and so is reported as bad JSON. The group limit
            // in ReadLayer is met well before that: a layer at depth 16 is the 35th nested level,
            // counting objects and arrays from the root.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1; when it is null the sum is null too and
            // prints as nothing.
            throw new ContentException($"{file}: not a JSON map (line {e.LineNumber + 1}): {e.Message}", e);
        }
        // Every JsonElement is a view into the document and fails once it is disposed, so the
        // finished LevelMap must hold only copied strings and numbers.
        using (document)
            return Read(file, document.RootElement, project);
    }

    private static LevelMap Read(string file, JsonElement map, TiledProject project)
    {
        // This has to come first: TryGetProperty, which all the lookups below use, throws
        // InvalidOperationException on anything but an object.
        if (map.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{file}: not a Tiled map: the top level is {Kind(map)}, not an object");
        if (Text(map, "orientation") != "orthogonal")
            throw new ContentException($"{file}: only orthogonal maps are supported");
        var pixels = new Vector2(MapExtent(file, map, "width", "tilewidth"), MapExtent(file, map, "height", "tileheight"));
        // The forced values hold because MapExtent has just thrown unless both tile sizes are
        // whole numbers from 1.
        var tile = new Vector2(WholeNumber(map, "tilewidth")!.Value, WholeNumber(map, "tileheight")!.Value);
        // With 40 × 20 tiles of 32 pixels the map is 1280 × 640, and objects may lie from (-64,
        // -64) to (1344, 704).
        var area = new Area(-tile * EdgeTiles, pixels + tile * EdgeTiles);

        var errors = new List<string>();
        var objects = new List<MapObject>();
        var layers = Array(map, "layers") ?? throw new ContentException($"{file}: \"layers\" is missing or not an array");
        foreach (var layer in layers.EnumerateArray())
            ReadLayer(file, layer, Vector2.Zero, area, project, objects, errors, 0);

        // On a duplicate id the first object keeps the entry. The error recorded here makes the
        // read fail, so a returned ById has one object for each id in Objects.
        var byId = new Dictionary<int, MapObject>();
        foreach (var obj in objects)
        {
            if (!byId.TryAdd(obj.Id, obj))
                errors.Add($"{file}: {obj}: the id {obj.Id} is taken by {byId[obj.Id]} as well");
        }
        // This waits until all layers are read, since a reference may point to an object in a
        // later layer. An object that ReadObject dropped is absent here, so references to it are
        // reported as well.
        foreach (var obj in objects)
            CheckReferences(file, obj, byId, errors);
        CheckLevelWhole(file, objects, errors);
        // ReadTheme returns an empty name only after adding an error, so the throw below keeps
        // that name out of the result.
        var theme = ReadTheme(file, map, errors);
        if (errors.Count > 0)
            throw new ContentException(string.Join(Environment.NewLine, errors));
        return new LevelMap { File = file, Size = pixels / LevelMap.PixelsPerUnit, Theme = theme, Objects = objects, ById = byId };
    }

    // The place the level is in: one of the themes the game draws, named by the map's own property.
    private static string ReadTheme(string file, JsonElement map, List<string> errors)
    {
        var known = string.Join(", ", LevelThemes.Names);
        if (Array(map, "properties") is { } list)
        {
            foreach (var property in list.EnumerateArray())
            {
                // The kind is tested before Text, which would throw on a non-object. The first
                // property with the right name decides; later ones are not looked at.
                if (property.ValueKind != JsonValueKind.Object || Text(property, "name") != LevelThemes.Property)
                    continue;
                var value = Text(property, "value") ?? "";
                if (LevelThemes.TryGet(value, out _))
                    return value;
                errors.Add($"{file}: map property \"{LevelThemes.Property}\" is \"{value}\", not one of {known}");
                return "";
            }
        }
        errors.Add($"{file}: the map has no property \"{LevelThemes.Property}\"; give it one of {known}");
        return "";
    }

    // Tiles across times pixels per tile, each a whole number the map can hold.
    private static float MapExtent(string file, JsonElement map, string tiles, string tileSize)
    {
        var count = WholeNumber(map, tiles);
        var size = WholeNumber(map, tileSize);
        // A missing number is null and fails the range pattern. The product is taken as long
        // because 65536 × 65536 would wrap to 0 in an int and pass the limit; after this test the
        // plain int product cannot overflow.
        if (count is not (>= 1 and <= MaxMapPixels) || size is not (>= 1 and <= MaxMapPixels) || (long)count * size > MaxMapPixels)
            throw new ContentException($"{file}: \"{tiles}\" × \"{tileSize}\" must be whole numbers from 1 giving at most {MaxMapPixels} pixels");
        return count.Value * size.Value;
    }

    /// <summary>
    /// A faulty layer is reported and skipped while its siblings are still read. The offset is
    /// passed by value, so what one layer adds reaches only its own children.
    /// </summary>
    private static void ReadLayer(string file, JsonElement layer, Vector2 offset, Area area, TiledProject project,
        List<MapObject> objects, List<string> errors, int depth)
    {
        if (layer.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: a layer is {Kind(layer)}, not an object");
            return;
        }
        var layerName = Text(layer, "name") ?? "";
        var where = $"{file}: layer \"{layerName}\"";
        // OptionalNumber has already added the error when it gives null, so returning without a
        // message loses nothing.
        if (OptionalNumber(layer, "offsetx", where, errors) is not { } dx || OptionalNumber(layer, "offsety", where, errors) is not { } dy)
            return;
        // Offsets add up through groups: a layer offset by 32 inside a group offset by 64 shifts
        // its objects by 96 pixels.
        offset += new Vector2(dx, dy);
        // Layers of another type, such as tile or image layers, match no case and are passed over
        // without an error.
        switch (Text(layer, "type"))
        {
            case "group":
                // Tiled nests groups a few deep at most; a deeper file is built to exhaust the reader.
                if (depth >= 16 || Array(layer, "layers") is not { } children)
                {
                    errors.Add($"{where}: a group needs an array \"layers\" (nested at most 16 deep)");
                    return;
                }
                // Top-level layers have depth 0, so the innermost group accepted is at depth 15,
                // the sixteenth.
                foreach (var child in children.EnumerateArray())
                    ReadLayer(file, child, offset, area, project, objects, errors, depth + 1);
                break;
            case "objectgroup":
                if (Array(layer, "objects") is not { } list)
                {
                    errors.Add($"{where}: an object layer needs an array \"objects\"");
                    return;
                }
                foreach (var obj in list.EnumerateArray())
                {
                    if (ReadObject(file, obj, offset, area, project, errors) is { } read)
                        objects.Add(read);
                }
                break;
        }
    }

    /// <summary>
    /// Gives null, always after adding an error, when the object cannot be made sense of. Lesser
    /// faults are added and reading goes on, so one pass reports more of them and the object can
    /// still answer references; the final throw keeps it from reaching the game.
    /// </summary>
    private static MapObject? ReadObject(string file, JsonElement obj, Vector2 offset, Area area, TiledProject project, List<string> errors)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: an object is {Kind(obj)}, not an object");
            return null;
        }
        // Tiled numbers objects from 1; a reference that is not set reads as 0, so an object 0 would answer it.
        if (WholeNumber(obj, "id") is not (>= 1 and var id))
        {
            errors.Add($"{file}: an object has the id {Raw(obj, "id")}; ids are whole numbers from 1");
            return null;
        }
        var name = Text(obj, "name") ?? "";
        // A non-empty "type" wins; "class" is read only when "type" is missing, empty or not a
        // text.
        var className = Text(obj, "type") is { Length: > 0 } type ? type : Text(obj, "class") ?? "";
        var where = $"{file}: object {id} \"{name}\"";
        // Both tables must know the class: the project gives its members and defaults, the rules
        // its shape and limits. CheckReferences relies on this when it indexes the rules by class.
        if (!project.Classes.TryGetValue(className, out var members) || !LevelClasses.Rules.TryGetValue(className, out var rule))
        {
            errors.Add($"{where}: unknown class \"{className}\"");
            return null;
        }
        // Remembers the error count so that a later step can tell whether this object has added
        // any.
        var faults = errors.Count;

        // Starting from the defaults gives each declared member an entry, so the checks below can
        // index by name even when the map leaves a property out.
        var properties = new Dictionary<string, MapValue>(StringComparer.Ordinal);
        foreach (var (memberName, member) in members)
            properties[memberName] = member.Default;
        if (obj.TryGetProperty("properties", out var list))
        {
            if (list.ValueKind == JsonValueKind.Array)
            {
                foreach (var property in list.EnumerateArray())
                    ReadProperty(where, className, property, members, project, properties, errors);
            }
            else
            {
                errors.Add($"{where}: \"properties\" is {Kind(list)}, not an array");
            }
        }
        foreach (var (memberName, member) in members)
        {
            if (member.Type != "color")
                continue;
            // An empty colour counts as not set and falls back to the default. A default that is
            // not empty goes through the same colour test.
            var color = properties[memberName].Text;
            if (string.IsNullOrEmpty(color))
                properties[memberName] = member.Default;
            else if (!IsColor(color))
                errors.Add($"{where}: property \"{memberName}\" is \"{color}\", not a colour like #ff6b7a8c");
        }
        // Required texts and ranges are looked up by index, so a rule may name only members that
        // the project's class declares. A non-empty default satisfies a required text.
        foreach (var required in rule.RequiredTexts)
        {
            if (string.IsNullOrEmpty(properties[required].Text))
                errors.Add($"{where}: missing property \"{required}\"");
        }
        foreach (var (property, min, max) in rule.Ranges)
        {
            var value = properties[property].Number;
            // Both ends are allowed. The test is negated so that NaN, for which every comparison
            // is false, counts as outside.
            if (!(value >= min && value <= max))
                errors.Add($"{where}: property \"{property}\" is {value}, outside {min} to {max}");
        }

        if (OptionalNumber(obj, "x", where, errors) is not { } ox || OptionalNumber(obj, "y", where, errors) is not { } oy
            || OptionalNumber(obj, "width", where, errors) is not { } w || OptionalNumber(obj, "height", where, errors) is not { } h
            || OptionalNumber(obj, "rotation", where, errors) is not { } rotation)
            return null;
        var x = ox + offset.X;
        var y = oy + offset.Y;
        // The rule's own check runs only if this object has no fault so far, so it can count on
        // properties that have passed the type, colour and range tests.
        if (errors.Count == faults && rule.Check?.Invoke(properties, rotation) is { } fault)
            errors.Add($"{where}: {fault}");
        var isPoint = false;
        if (obj.TryGetProperty("point", out var p))
        {
            if (p.ValueKind is JsonValueKind.True or JsonValueKind.False)
                isPoint = p.GetBoolean();
            else
                errors.Add($"{where}: \"point\" is {Kind(p)}, not true or false");
        }
        // The same places are kept twice: world points for the result, pixel corners for the test
        // against the area.
        var points = new List<Vector3>();
        var corners = new List<Vector2>();
        if (obj.TryGetProperty("polyline", out var polyline))
        {
            if (polyline.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{where}: \"polyline\" is {Kind(polyline)}, not an array of points");
                return null;
            }
            foreach (var point in polyline.EnumerateArray())
            {
                if (point.ValueKind != JsonValueKind.Object || OptionalNumber(point, "x", where, errors) is not { } px
                    || OptionalNumber(point, "y", where, errors) is not { } py)
                {
                    errors.Add($"{where}: a point of \"polyline\" is not an object with numbers \"x\" and \"y\"");
                    return null;
                }
                // Polyline points are relative to the object's place and turn with it.
                var at = Rotate(x, y, px, py, rotation);
                corners.Add(at);
                points.Add(ToWorld(at));
            }
        }
        // An empty polyline counts as none, while a single point is enough. A rectangle needs both
        // sides above zero, so a missing width, read as 0, fails.
        var shapeOk = rule.Shape switch
        {
            LevelClasses.Shape.Point => isPoint,
            LevelClasses.Shape.Polyline => points.Count > 0,
            _ => !isPoint && points.Count == 0 && w > 0 && h > 0,
        };
        if (!shapeOk)
            errors.Add($"{where}: a \"{className}\" must be a {rule.Shape.ToString().ToLowerInvariant()}{(rule.Shape == LevelClasses.Shape.Rectangle ? " with a size" : "")}");

        // The object's own place is tested for every shape; for a polyline it must lie in the area
        // even if the line does not pass through it.
        corners.Add(new Vector2(x, y));
        if (rule.Shape == LevelClasses.Shape.Rectangle)
        {
            corners.Add(Rotate(x, y, w, 0f, rotation));
            corners.Add(Rotate(x, y, 0f, h, rotation));
            corners.Add(Rotate(x, y, w, h, rotation));
        }
        foreach (var corner in corners)
        {
            if (!area.Holds(corner))
            {
                errors.Add($"{where}: it reaches ({corner.X}, {corner.Y}), outside the map ({area.Min.X}, {area.Min.Y}) to ({area.Max.X}, {area.Max.Y}) pixels");
                // One corner outside is enough, so an object gets at most one such message.
                break;
            }
        }

        // A rectangle's (x, y) is its top left corner before turning, so the centre is half the
        // size, rotated about it. At (64, 32), 64 × 32 pixels turned by 90 degrees, the centre is
        // (48, 64), which is (1.5, 0, -2) in the world.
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

    /// <summary>
    /// The value replaces the default only after all tests pass, so a faulty property leaves one of
    /// the right type for the later checks. If a name comes twice, the last good value stays.
    /// </summary>
    private static void ReadProperty(string where, string className, JsonElement property, Dictionary<string, MemberDefinition> members,
        TiledProject project, Dictionary<string, MapValue> properties, List<string> errors)
    {
        if (property.ValueKind != JsonValueKind.Object || Text(property, "name") is not { } propertyName)
        {
            errors.Add($"{where}: a property is not an object with a text \"name\"");
            return;
        }
        // No "type" means string; a "type" that is not a text becomes null and fails the
        // comparison with the declared type.
        var propertyType = property.TryGetProperty("type", out var pt) ? pt.ValueKind == JsonValueKind.String ? pt.GetString() : null : "string";
        if (!members.TryGetValue(propertyName, out var member))
        {
            errors.Add($"{where}: class \"{className}\" has no property \"{propertyName}\"");
            return;
        }
        if (propertyType != member.Type)
        {
            errors.Add($"{where}: property \"{propertyName}\" is {propertyType ?? "of no type"}, the class declares {member.Type}");
            return;
        }
        if (!property.TryGetProperty("value", out var raw) || ValueOf(member.Type, raw) is not { } value)
        {
            errors.Add($"{where}: property \"{propertyName}\" holds {(property.TryGetProperty("value", out raw) ? Kind(raw) : "no value")}, not {Expected(member.Type)}");
            return;
        }
        // Applies only when the member names an enum the project knows; the match is exact,
        // including case. System.Array is written out because this class has a method called
        // Array.
        if (member.PropertyType is { } enumName && project.Enums.TryGetValue(enumName, out var options) && System.Array.IndexOf(options, value.Text) < 0)
        {
            errors.Add($"{where}: property \"{propertyName}\" is \"{value.Text}\", not one of {string.Join(", ", options)}");
            return;
        }
        properties[propertyName] = value;
    }

    private static void CheckReferences(string file, MapObject obj, Dictionary<int, MapObject> byId, List<string> errors)
    {
        foreach (var (property, targetClass, required) in LevelClasses.Rules[obj.Class].References)
        {
            var id = obj.Reference(property);
            // Zero means not set, which is a fault only for a required reference; object ids start
            // at 1, so none can be mistaken for it.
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

    /// <summary>
    /// Counts only objects that were read, so a spawn dropped for another fault is also reported
    /// here as missing.
    /// </summary>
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
        if (!objects.Any(o => o.Class == "floor"))
            errors.Add($"{file}: a level needs at least one floor to walk on");
    }

    private static bool IsColor(string text)
    {
        try
        {
            // The result is thrown away: asking the converter itself keeps this test in step with
            // what it can convert.
            LevelBuild.FromTiled(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    // Where objects may lie, in map pixels: the map and a border of walls around it.
    private readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        // Turned objects land a rounding error off the edge they were drawn against.
        private const float Tolerance = 0.01f;

        /// <summary>
        /// Edges count as inside: with a minimum of -64, a corner at -64.005 still passes. A NaN
        /// coordinate fails.
        /// </summary>
        public bool Holds(Vector2 p) =>
            p.X >= Min.X - Tolerance && p.Y >= Min.Y - Tolerance && p.X <= Max.X + Tolerance && p.Y <= Max.Y + Tolerance;
    }

    // Tiled turns clockwise in its y-down pixel space about the object's (x, y).
    private static Vector2 Rotate(float x, float y, float dx, float dy, float degrees)
    {
        // With y pointing down, a positive angle turns clockwise: an offset of (32, 0) at 90
        // degrees becomes (0, 32), below the object.
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
    }

    /// <summary>
    /// Map y runs down and becomes negative z, on the ground plane y = 0: pixel (64, 96) is (2, 0,
    /// -3).
    /// </summary>
    private static Vector3 ToWorld(Vector2 pixels) => new(pixels.X / LevelMap.PixelsPerUnit, 0f, -pixels.Y / LevelMap.PixelsPerUnit);
}
