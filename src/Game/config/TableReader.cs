using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Storage;

/// <summary>
/// Turns a table's JSON text into its records and refuses it with a <see cref="ContentException"/> naming the file and
/// the key when the text is malformed, a value has the wrong kind or a required key is missing: the mapper alone
/// would leave a missing member at its default and the fault would surface much later, far from its cause.
/// </summary>
public static class TableReader
{
    public static T Read<T>(string text, string source) where T : new()
    {
        T table;
        try
        {
            table = JsonMapper.FromJson<T>(text, source);
        }
        catch (JsonMappingException e)
        {
            throw new ContentException(e.Message, e);
        }
        using var document = JsonDocument.Parse(text);
        CheckKeys(document.RootElement, typeof(T), "$", source);
        return table;
    }

    private static void CheckKeys(JsonElement element, Type type, string path, string source)
    {
        if (element.ValueKind == JsonValueKind.Null)
            throw new ContentException($"{source}: {path}: null where a value is required");
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            return;
        if (type.IsArray)
        {
            CheckItems(element, type.GetElementType()!, path, source);
            return;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            CheckItems(element, type.GetGenericArguments()[0], path, source);
            return;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var valueType = type.GetGenericArguments()[1];
            foreach (var entry in element.EnumerateObject())
                CheckKeys(entry.Value, valueType, $"{path}.{entry.Name}", source);
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(JsonIgnoreAttribute)))
                continue;
            if (!element.TryGetProperty(field.Name, out var value))
            {
                if (field.IsDefined(typeof(OptionalKeyAttribute)))
                    continue;
                throw new ContentException($"{source}: {path}.{field.Name}: missing key \"{field.Name}\"");
            }
            CheckKeys(value, field.FieldType, $"{path}.{field.Name}", source);
        }
    }

    private static void CheckItems(JsonElement element, Type itemType, string path, string source)
    {
        var index = 0;
        foreach (var item in element.EnumerateArray())
            CheckKeys(item, itemType, $"{path}[{index++}]", source);
    }
}
