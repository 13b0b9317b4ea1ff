namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: ints, floats and texts by key, each read back only as the type it was stored with.
/// Changes stay in memory until <see cref="Flush"/>, which the frame loop calls at the end of every frame; the write
/// itself happens there or, for a store made to write in the background, on a thread of its own.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceStorage _storage;
    private readonly Dictionary<string, PreferenceValue> _entries;
    private readonly SaveRetry _retry = new();
    private readonly BackgroundPreferenceWriter? _writer;

    /// <summary>Loads every entry from <paramref name="storage"/> at once.</summary>
    /// <param name="storage">Where the entries live between runs.</param>
    /// <param name="writeInBackground">Whether writes happen on a thread of their own; call <see cref="Close"/> before the program ends.</param>
    public PreferenceStore(IPreferenceStorage storage, bool writeInBackground = false)
    {
        ArgumentNullException.ThrowIfNull(storage);
        _storage = storage;
        _entries = storage.Load();
        if (writeInBackground)
            _writer = new BackgroundPreferenceWriter(storage, _retry, _entries.Count);
    }

    /// <summary>True when a change has not been handed to the storage (or its background writer) yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Test seam: the clock the pauses between failed saves are measured on.</summary>
    internal Func<TimeSpan> RetryClock
    {
        get => _retry.Clock;
        set => _retry.Clock = value;
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;

    /// <summary>Stores a finite float under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue! : defaultValue;

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    /// <summary>A copy of every entry, in the order they were stored (what a replay starts from).</summary>
    public Dictionary<string, PreferenceValue> CopyEntries() => new(_entries);

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            IsDirty = true;
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the entries when there are unsaved changes, or hands a copy to the background writer. Never throws: a
    /// failed write is logged as an error (once until a write succeeds again) and retried after a pause that grows
    /// from half a second to half a minute; until then the store stays dirty and calls do nothing.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        if (_writer is not null)
        {
            _writer.Submit(_entries);
            IsDirty = false;
            return;
        }
        if (_retry.Remaining == TimeSpan.Zero)
            Save();
    }

    /// <summary>
    /// Writes what is pending, with one last attempt even during a pause after failures, and for a background
    /// writer waits (a few seconds at most) until it is written. The program calls it as it ends.
    /// </summary>
    public void Close()
    {
        if (_writer is null)
        {
            if (IsDirty)
                Save();
            return;
        }
        Flush();
        _writer.Close();
    }

    private void Save()
    {
        try
        {
            _storage.Save(_entries);
        }
        catch (Exception e)
        {
            _retry.Failed(e);
            return;
        }
        IsDirty = false;
        _retry.Succeeded();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Unchanged values cost no write: the game re-saves the same settings often.
        if (_entries.TryGetValue(key, out var old) && old == value)
            return;
        _entries[key] = value;
        IsDirty = true;
    }
}
