using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Services;

namespace Platform.Storage;

/// <summary>
/// Keeps the entries in one JSON file, each key mapped to an object naming its type:
/// <c>{"SoundEnable":{"int":1},"volume":{"float":0.5},"PlayerData":{"string":"{...}"}}</c>.
/// Saves replace the file atomically, so a crash or kill leaves either the old or the new file, never half of one.
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    // Relaxed escaping keeps stored texts (such as a JSON save record) readable in the file; it is never served as HTML.
    private static readonly JsonWriterOptions _writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;

    /// <summary>Uses the file at <paramref name="path"/>; its folder must exist. The file is read by <see cref="Load"/>.</summary>
    public FilePreferenceStorage(string path)
    {
        _path = Path.GetFullPath(path);
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath => _path;

    /// <summary>Test seam: called after the temporary file is complete and on disk, just before it replaces the old file.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>
    /// Reads the file; a missing file is empty. A file that is not JSON of the shape above is renamed aside as
    /// <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (never over an earlier one), a warning is logged and the result is empty.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }

        var entries = new Dictionary<string, PreferenceValue>();
        var problem = Parse(bytes, entries);
        if (problem is null)
            return entries;

        var aside = SetAside();
        Log.Warning($"Preference file {_path} could not be read ({problem}); kept it as {aside} and started with empty preferences.");
        return [];
    }

    /// <summary>Writes <c>&lt;file&gt;.tmp</c>, forces it to disk, then renames it over the file.</summary>
    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var temporary = _path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, _writerOptions))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in entries)
                {
                    writer.WriteStartObject(key);
                    switch (value.Kind)
                    {
                        case PreferenceKind.Int:
                            writer.WriteNumber(IntTag, value.IntValue);
                            break;
                        case PreferenceKind.Float:
                            writer.WriteNumber(FloatTag, value.FloatValue);
                            break;
                        default:
                            writer.WriteString(StringTag, value.StringValue);
                            break;
                    }
                    writer.WriteEndObject();
                }
                writer.WriteEndObject();
            }
            // Without this the rename can reach the disk before the data does, and a power cut leaves an empty file.
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        File.Move(temporary, _path, overwrite: true);
    }

    // Returns null when the whole file was read, else what is wrong with it.
    private static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not a JSON object";
            foreach (var entry in root.EnumerateObject())
            {
                if (!TryRead(entry.Value, out var value))
                    return $"entry \"{entry.Name}\" is not {{\"int\":n}}, {{\"float\":x}} or {{\"string\":\"text\"}}";
                into[entry.Name] = value;
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    private static bool TryRead(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            return false;
        var member = members.Current;
        if (members.MoveNext())
            return false;
        var data = member.Value;
        switch (member.Name)
        {
            case IntTag when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                return true;
            case FloatTag when data.ValueKind == JsonValueKind.Number && data.TryGetSingle(out var f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case StringTag when data.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromString(data.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private string SetAside()
    {
        var first = $"{_path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = first;
        for (var n = 2; File.Exists(target); n++)
            target = $"{first}-{n}";
        File.Move(_path, target, overwrite: false);
        return target;
    }
}
