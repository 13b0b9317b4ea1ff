using System.Text.Json;
using Platform.Resources;
using Platform.Services;

namespace Pelto;

/// <summary>
/// The interface's texts by key, read once from the content table "Localization/en.json" (one flat object of
/// key → text). A key the table lacks shows as itself, so a missing text is visible rather than blank.
/// </summary>
public static class Localization
{
    public const string TablePath = "Localization/en";

    private static Dictionary<string, string>? _table;

    static Localization() => GameStatics.Register(() => _table = null);

    /// <summary>The text of <paramref name="key"/>, when the table has one.</summary>
    public static bool TryGet(string key, out string text)
    {
        var table = _table ??= Load();
        return table.TryGetValue(key, out text!);
    }

    /// <summary>The text of <paramref name="key"/>, or the key itself when the table has none.</summary>
    public static string Get(string key)
    {
        var table = _table ??= Load();
        if (table.TryGetValue(key, out var text))
            return text;
        Log.Warning($"The text table {TablePath}.json has no \"{key}\"; the key is shown instead");
        table[key] = key;
        return key;
    }

    private static Dictionary<string, string> Load()
    {
        var file = TablePath + ".json";
        var json = Assets.LoadText(TablePath) ?? throw new ContentException($"The text table {file} is missing from the content folder");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{file}: the table must be one object of key → text, not {document.RootElement.ValueKind}");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new ContentException($"{file}: \"{entry.Name}\" must be a text, not {entry.Value.ValueKind}");
                table[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file} is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        return table;
    }
}
