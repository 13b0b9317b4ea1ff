using System.Text.Json;

/// <summary>A property value of a map object: a number, a text, a flag or an object reference (its id).</summary>
public readonly record struct MapValue(double Number, string? Text, bool Flag)
{
    public static MapValue From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => new MapValue(element.GetDouble(), null, false),
        JsonValueKind.String => new MapValue(0, element.GetString(), false),
        JsonValueKind.True => new MapValue(0, null, true),
        JsonValueKind.False => new MapValue(0, null, false),
        _ => new MapValue(0, null, false),
    };
}
