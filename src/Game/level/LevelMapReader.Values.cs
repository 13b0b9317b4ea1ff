using System.Text.Json;

public static partial class LevelMapReader
{
    // No coordinate of a real map comes near this; beyond it floats stop holding whole pixels.
    private const float MaxCoordinate = 1e7f;

    /// <summary>The value of a property of Tiled type <paramref name="type"/>, or null when the JSON holds another kind of value.</summary>
    public static MapValue? ValueOf(string type, JsonElement raw) => type switch
    {
        "int" => raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) ? new MapValue(i, null, false) : null,
        "object" => raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var id) && id >= 0 ? new MapValue(id, null, false) : null,
        "float" => raw.ValueKind == JsonValueKind.Number && float.IsFinite((float)raw.GetDouble()) ? new MapValue((float)raw.GetDouble(), null, false) : null,
        "bool" => raw.ValueKind is JsonValueKind.True or JsonValueKind.False ? new MapValue(0, null, raw.GetBoolean()) : null,
        "string" or "color" or "file" => raw.ValueKind == JsonValueKind.String ? new MapValue(0, raw.GetString(), false) : null,
        _ => null,
    };

    private static string Expected(string type) => type switch
    {
        "int" => "a whole number",
        "object" => "an object id (a whole number, 0 for none)",
        "float" => "a finite number",
        "bool" => "true or false",
        _ => "a text",
    };

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static JsonElement? Array(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array ? value : null;

    private static int? WholeNumber(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : null;

    // A missing member is 0, as Tiled leaves out what is zero; anything but a finite number of map size is a fault.
    private static float? OptionalNumber(JsonElement element, string name, string where, List<string> errors)
    {
        if (!element.TryGetProperty(name, out var value))
            return 0f;
        if (value.ValueKind == JsonValueKind.Number)
        {
            var number = value.GetDouble();
            if (Math.Abs(number) <= MaxCoordinate)
                return (float)number;
        }
        errors.Add($"{where}: \"{name}\" is {Raw(element, name)}, not a number within ±{MaxCoordinate}");
        return null;
    }

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a flag",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // What the file holds, short enough for a message.
    private static string Raw(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var value))
            return "missing";
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }
}
