using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Services;

namespace Platform.Storage;

/// <summary>
/// Keeps the entries in one JSON file, each key mapped to an object naming its type:
/// <c>{"SoundEnable":{"int":1},"volume":{"float":0.5},"PlayerData":{"string":"{...}"}}</c>.
/// Saves replace the file atomically, so a crash or kill leaves either the old or the new file, never half of one;
/// each save writes a temporary file of its own name, so two writers never share one.
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    private const string TemporarySuffix = ".tmp";

    // Relaxed escaping keeps stored texts (such as a JSON save record) readable in the file; it is never served as HTML.
    private static readonly JsonWriterOptions _writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private int _saves;
    private bool _reportedUnsynced;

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
    /// Reads the file; a missing file is empty. A file that is not a JSON object is renamed aside as
    /// <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (never over an earlier one), a warning is logged and the result is
    /// empty. An entry that is not of the shape above costs only itself: a copy of the file is kept aside the same
    /// way, the warning names the entry, and every other entry is read. Temporary files an interrupted save left
    /// behind are removed.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        RemoveLeftoverTemporaries();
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
        var badEntries = new List<string>();
        var problem = Parse(bytes, entries, badEntries);
        if (problem is not null)
        {
            var aside = SetAside(move: true);
            Log.Warning($"Preference file {_path} could not be read ({problem}); kept it as {aside} and started with empty preferences.");
            return [];
        }
        if (badEntries.Count > 0)
        {
            // The file stays in place until the next save replaces it, so a crash before then loses nothing more.
            var aside = SetAside(move: false);
            Log.Warning($"Preference file {_path}: {string.Join("; ", badEntries)}; those entries were dropped, the other {entries.Count} kept, and a copy of the file kept as {aside}.");
        }
        return entries;
    }

    /// <summary>
    /// Writes a temporary file of a name no other writer uses, forces it to disk, renames it over the file and
    /// forces the folder's entry to disk, so after a power cut the file is either the old one or the new one.
    /// </summary>
    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var temporary = $"{_path}.{Environment.ProcessId}-{Interlocked.Increment(ref _saves)}{TemporarySuffix}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, _writerOptions))
                    Write(writer, entries);
                // Without this the rename can reach the disk before the data does, and a power cut leaves an empty file.
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temporary, _path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        // The new file is in place either way; a folder that cannot be synced is reported once, not failed on.
        if (DirectorySync.Flush(Path.GetDirectoryName(_path)!) is { } unsynced && !_reportedUnsynced)
        {
            _reportedUnsynced = true;
            Log.Warning($"Preference file {_path}: {unsynced}; a power cut soon after a save may bring back the previous file.");
        }
    }

    private static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries)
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

    // Returns null when the file is a JSON object (its good entries read, its bad ones named), else what is wrong with it.
    private static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, List<string> badEntries)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not a JSON object";
            foreach (var entry in root.EnumerateObject())
            {
                if (TryRead(entry.Value, out var value))
                    into[entry.Name] = value;
                else
                    badEntries.Add($"entry \"{entry.Name}\" is not {{\"int\":n}}, {{\"float\":x}} or {{\"string\":\"text\"}}");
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

    private string SetAside(bool move)
    {
        var first = $"{_path}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = first;
        for (var n = 2; File.Exists(target); n++)
            target = $"{first}-{n}";
        if (move)
            File.Move(_path, target, overwrite: false);
        else
            File.Copy(_path, target, overwrite: false);
        return target;
    }

    private void RemoveLeftoverTemporaries()
    {
        var folder = Path.GetDirectoryName(_path)!;
        if (!Directory.Exists(folder))
            return;
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(_path) + ".*" + TemporarySuffix))
            TryDelete(leftover);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary file {path} could not be removed: {e.Message}");
        }
    }
}
