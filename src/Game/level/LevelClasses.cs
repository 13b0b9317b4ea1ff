/// <summary>
/// What the loader expects of each object class beyond its typed members: its shape, which references it must
/// have (and to what class) and which texts may not be empty.
/// </summary>
public static class LevelClasses
{
    public enum Shape
    {
        Rectangle,
        Point,
        Polyline,
    }

    /// <summary>
    /// <see cref="Ranges"/> bound the numbers the game's code relies on (a height, a time, a count) from below
    /// and above. <paramref name="Check"/>, when given, looks at the object's values and its yaw and names what is
    /// wrong with them (a message naming the property), or returns null.
    /// </summary>
    public sealed record Rule(Shape Shape, (string Property, string TargetClass, bool Required)[] References, string[] RequiredTexts,
        Func<IReadOnlyDictionary<string, MapValue>, float, string?>? Check = null)
    {
        public (string Property, double Min, double Max)[] Ranges { get; init; } = [];
    }

    private static readonly (string, string, bool)[] _none = [];

    // Walls and gates from a sliver to far above the camera's reach.
    private static readonly (string, double, double)[] _box = [("height", 0.05, 20)];

    private static readonly (string, double, double)[] _gate =
        [("height", 0.05, 20), ("openX", -64, 64), ("openY", -64, 64), ("duration", 0.05, 30)];

    public static readonly IReadOnlyDictionary<string, Rule> Rules = new Dictionary<string, Rule>(StringComparer.Ordinal)
    {
        ["wall"] = new(Shape.Rectangle, _none, []) { Ranges = _box },
        ["floor"] = new(Shape.Rectangle, _none, []),
        ["decor"] = new(Shape.Rectangle, _none, []) { Ranges = _box },
        ["spawn"] = new(Shape.Point, _none, []),
        ["end"] = new(Shape.Point, _none, []),
        ["exit"] = new(Shape.Rectangle, _none, []),
        ["trigger"] = new(Shape.Rectangle, _none, ["triggerType"]),
        ["start_gate"] = new(Shape.Rectangle, _none, []) { Ranges = _gate },
        ["end_gate"] = new(Shape.Rectangle, _none, []) { Ranges = _gate },
        ["guard"] = new(Shape.Point, [("path", "path", false)], ["unitCode"]) { Ranges = [("firstPoint", 0, 1000)] },
        ["path"] = new(Shape.Polyline, _none, []),
        ["door"] = new(Shape.Rectangle, _none, [], CheckAxisAligned),
        ["keypad_door"] = new(Shape.Rectangle, _none, ["safeCode"], CheckKeypad),
        ["code_note"] = new(Shape.Point, [("door", "keypad_door", true)], []),
        ["key"] = new(Shape.Point, _none, []),
        ["laser_gate"] = new(Shape.Rectangle, [("button", "laser_button", false)], []) { Ranges = [("damage", 0, 10000)] },
        ["laser_button"] = new(Shape.Point, [("gate", "laser_gate", false)], []),
        ["laser_emitter"] = new(Shape.Point, _none, []) { Ranges = [("period", 0.05, 600), ("lifetime", 0.05, 600), ("speed", 0, 100), ("damage", 0, 10000)] },
        ["camera"] = new(Shape.Point, _none, []) { Ranges = [("range", 0.1, 100), ("angle", 1, 360)] },
        ["alarm_light"] = new(Shape.Point, _none, []),
        ["panel"] = new(Shape.Rectangle, _none, []) { Ranges = [("damage", 0, 10000), ("waitTime", 0, 600), ("turnTime", 0.05, 600)] },
        ["keg"] = new(Shape.Point, _none, []) { Ranges = [("damage", 0, 10000)] },
        ["breakable"] = new(Shape.Point, _none, ["kind"]),
        ["pad"] = new(Shape.Rectangle, [("destination", "pad", true), ("destination2", "pad", false), ("destination3", "pad", false)], [])
        {
            Ranges = [("teleportTime", 0, 600), ("heightOffset", -10, 10)],
        },
        ["coin"] = new(Shape.Point, _none, []) { Ranges = [("value", 0, 1_000_000)] },
        ["boss"] = new(Shape.Point, [("path", "path", false)], ["unitCode"], BossTemplate.CheckValues) { Ranges = [("idleTurn", -3600, 3600)] },
        ["boss_stage"] = new(Shape.Rectangle, _none, []),
    };

    /// <summary>The longest code the key pad takes: it clears its entry on reaching this many characters.</summary>
    public const int KeypadCodeLength = 4;

    // The key pad has the ten digits only, and judges an entry of at most four of them.
    private static string? CheckKeypad(IReadOnlyDictionary<string, MapValue> values, float yaw)
    {
        var code = values["safeCode"].Text ?? "";
        if (code.Length > KeypadCodeLength || !code.All(char.IsAsciiDigit))
            return $"property \"safeCode\" is \"{code}\", not one to {KeypadCodeLength} digits the key pad can type";
        return CheckAxisAligned(values, yaw);
    }

    // Doors slide their wings along world x or z, so they must lie along one of them.
    private static string? CheckAxisAligned(IReadOnlyDictionary<string, MapValue> values, float yaw) =>
        MathF.Abs(yaw % 90f) < 0.01f ? null : $"a door must be turned by a multiple of 90 degrees, this one by {yaw}";
}
