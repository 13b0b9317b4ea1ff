using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Storage;

/// <summary>
/// Maps plain records to and from JSON: public fields and properties by exact name, in declaration order, written
/// compactly; enumerations as numbers; a member missing from the text keeps its constructor default; unknown keys
/// are ignored; a value of the wrong kind, or a float beyond its type's range, raises <see cref="JsonMappingException"/>.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions _options = CreateOptions();

    /// <summary>Writes the public members of <paramref name="value"/>'s runtime type as compact JSON.</summary>
    /// <exception cref="JsonMappingException">A member holds what JSON cannot (an infinite or undefined float).</exception>
    public static string ToJson<T>(T value)
    {
        try
        {
            return JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), _options);
        }
        catch (JsonException e)
        {
            throw new JsonMappingException(Reason(e.Message), e.Path, null, null, null, e);
        }
    }

    /// <summary>Builds a <typeparamref name="T"/> with its constructor defaults and fills the members present in <paramref name="json"/>.</summary>
    public static T FromJson<T>(string json, string? source = null) where T : new() => (T)FromJson(json, typeof(T), source);

    /// <summary>Builds an object of <paramref name="type"/> from <paramref name="json"/>; <paramref name="source"/> names the text's origin in errors.</summary>
    public static object FromJson(string json, Type type, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        object? value;
        try
        {
            value = JsonSerializer.Deserialize(json, type, _options);
        }
        catch (JsonException e)
        {
            throw new JsonMappingException(Reason(e.Message), e.Path, e.LineNumber + 1, e.BytePositionInLine + 1, source, e);
        }
        return value ?? throw new JsonMappingException($"the text holds null instead of a {type.Name}", "$", null, null, source);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        // Defaults already give exact-name matching, numeric enumerations, null texts written as null,
        // replaced (not merged) lists and dictionaries, and unknown keys skipped.
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = resolver };
        options.Converters.Add(new FiniteNumberConverter());
        options.MakeReadOnly();
        return options;
    }

    // The default resolver lists every property before every field; stored records depend on declaration order.
    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
            return;
        var members = new JsonPropertyInfo[info.Properties.Count];
        info.Properties.CopyTo(members, 0);
        var keys = new (int Depth, int Rank, int Token)[members.Length];
        for (var i = 0; i < members.Length; i++)
            keys[i] = DeclarationKey(members[i].AttributeProvider as MemberInfo);
        Array.Sort(keys, members);
        info.Properties.Clear();
        for (var i = 0; i < members.Length; i++)
            info.Properties.Add(members[i]);
    }

    // Base-class members come first. Fields and properties live in separate metadata tables, so a property is placed
    // by its compiler-generated backing field, which sits among the other fields in declaration order; a computed
    // property has none and follows its type's fields and auto-properties.
    private static (int Depth, int Rank, int Token) DeclarationKey(MemberInfo? member)
    {
        if (member?.DeclaringType is not { } declaring)
            return (int.MaxValue, 2, 0);
        var depth = 0;
        for (var t = declaring.BaseType; t is not null; t = t.BaseType)
            depth++;
        if (member is PropertyInfo property)
        {
            var backing = declaring.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            return backing is null ? (depth, 1, property.MetadataToken) : (depth, 0, backing.MetadataToken);
        }
        return (depth, 0, member.MetadataToken);
    }

    // The serializer appends the location to its message; the exception carries it in its own members instead.
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
