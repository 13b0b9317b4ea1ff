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

    public sealed record Rule(Shape Shape, (string Property, string TargetClass, bool Required)[] References, string[] RequiredTexts);

    private static readonly (string, string, bool)[] _none = [];

    public static readonly IReadOnlyDictionary<string, Rule> Rules = new Dictionary<string, Rule>(StringComparer.Ordinal)
    {
        ["wall"] = new(Shape.Rectangle, _none, []),
        ["floor"] = new(Shape.Rectangle, _none, []),
        ["decor"] = new(Shape.Rectangle, _none, []),
        ["spawn"] = new(Shape.Point, _none, []),
        ["end"] = new(Shape.Point, _none, []),
        ["exit"] = new(Shape.Rectangle, _none, []),
        ["trigger"] = new(Shape.Rectangle, _none, ["triggerType"]),
        ["start_gate"] = new(Shape.Rectangle, _none, []),
        ["end_gate"] = new(Shape.Rectangle, _none, []),
        ["guard"] = new(Shape.Point, [("path", "path", false)], ["unitCode"]),
        ["path"] = new(Shape.Polyline, _none, []),
        ["door"] = new(Shape.Rectangle, _none, []),
        ["keypad_door"] = new(Shape.Rectangle, _none, ["safeCode"]),
        ["key"] = new(Shape.Point, _none, []),
        ["laser_gate"] = new(Shape.Rectangle, [("button", "laser_button", false)], []),
        ["laser_button"] = new(Shape.Point, [("gate", "laser_gate", false)], []),
        ["camera"] = new(Shape.Point, _none, []),
        ["panel"] = new(Shape.Rectangle, _none, []),
        ["keg"] = new(Shape.Point, _none, []),
        ["breakable"] = new(Shape.Point, _none, ["kind"]),
        ["pad"] = new(Shape.Rectangle, [("destination", "pad", true)], []),
        ["coin"] = new(Shape.Point, _none, []),
        ["boss"] = new(Shape.Point, [("path", "path", false)], ["unitCode"]),
        ["boss_stage"] = new(Shape.Rectangle, _none, []),
    };
}
