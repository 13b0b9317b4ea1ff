/*
 * Reads the JSON project file in one pass over its "propertyTypes" and sorts each entry into enums
 * or classes. Load is the way in: it fills both dictionaries and only then calls the private
 * constructor. Each member's default goes through LevelMapReader.ValueOf, so it is stored already
 * converted to its type.
 */
using System.Text.Json;

/// <summary>
/// The object classes of the level project file: for each class its members with their Tiled types and defaults.
/// Maps store only the members a designer changed, so the loader overlays them on these defaults.
/// </summary>
public sealed class TiledProject
{
    public const string FileName = "Blindspot.tiled-project";

    private TiledProject(Dictionary<string, Dictionary<string, MemberDefinition>> classes, Dictionary<string, string[]> enums)
    {
        Classes = classes;
        Enums = enums;
    }

    /// <summary>
    /// Keyed by class name, then member name, both ordinal, so case matters.
    /// </summary>
    public IReadOnlyDictionary<string, Dictionary<string, MemberDefinition>> Classes { get; }

    public IReadOnlyDictionary<string, string[]> Enums { get; }

    /// <summary>Reads the project file; a malformed one throws a <see cref="ContentException"/> naming it.</summary>
    public static TiledProject Load(string path)
    {
        var classes = new Dictionary<string, Dictionary<string, MemberDefinition>>(StringComparer.Ordinal);
        var enums = new Dictionary<string, string[]>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var type in document.RootElement.GetProperty("propertyTypes").EnumerateArray())
            {
                var name = type.GetProperty("name").GetString()!;
                // Anything not marked "enum" is read as a class and must have "members".
                if (type.GetProperty("type").GetString() == "enum")
                {
                    enums[name] = type.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray();
                    continue;
                }
                var members = new Dictionary<string, MemberDefinition>(StringComparer.Ordinal);
                foreach (var member in type.GetProperty("members").EnumerateArray())
                {
                    var memberName = member.GetProperty("name").GetString()!;
                    // Optional, unlike the other properties: it stays null when absent, while a
                    // missing "name", "type" or "value" throws KeyNotFoundException.
                    var propertyType = member.TryGetProperty("propertyType", out var pt) ? pt.GetString() : null;
                    var memberType = member.GetProperty("type").GetString()!;
                    // A null from ValueOf stops the load, so no member is kept without a default.
                    var value = LevelMapReader.ValueOf(memberType, member.GetProperty("value"))
                        ?? throw new ContentException($"{path}: class \"{name}\", member \"{memberName}\": the default does not fit its type {memberType}");
                    members[memberName] = new MemberDefinition(memberType, propertyType, value);
                }
                // A repeated class name replaces the earlier entry whole; its members are not
                // merged.
                classes[name] = members;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: the level project cannot be read: {e.Message}", e);
        }
        return new TiledProject(classes, enums);
    }
}
