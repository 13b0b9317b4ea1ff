using Platform.Services;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: ints, floats and texts by key, each read back only as the type it was stored with.
/// Changes stay in memory until <see cref="Flush"/>, which the frame loop calls at the end of every frame.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceStorage _storage;
    private readonly Dictionary<string, PreferenceValue> _entries;
    private bool _saveFailing;

    /// <summary>Loads every entry from <paramref name="storage"/> at once.</summary>
    public PreferenceStore(IPreferenceStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        _storage = storage;
        _entries = storage.Load();
    }

    /// <summary>True when a change has not reached the storage yet.</summary>
    public bool IsDirty { get; private set; }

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
    /// Writes the entries when there are unsaved changes. Never throws: a failed write is logged as an error
    /// (once until a write succeeds again) and the store stays dirty, so the next call retries.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
            return;
        try
        {
            _storage.Save(_entries);
        }
        catch (Exception e)
        {
            // The frame loop retries every frame; one report per run of failures keeps the log readable.
            if (!_saveFailing)
                Log.Error(e, $"Saving preferences failed; the changes are kept and retried: {e.Message}");
            _saveFailing = true;
            return;
        }
        IsDirty = false;
        if (_saveFailing)
        {
            _saveFailing = false;
            Log.Info("Saving preferences succeeded again.");
        }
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
