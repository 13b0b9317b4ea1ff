namespace Platform.Storage;

/// <summary>Keeps the entries in memory only: the store of headless runs and tests.</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private readonly Dictionary<string, PreferenceValue> _entries = [];

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public Dictionary<string, PreferenceValue> Load() => new(_entries);

    /// <inheritdoc/>
    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        // Refilled in place: a headless run saves as often as the game's frames change a value.
        _entries.Clear();
        foreach (var (key, value) in entries)
            _entries[key] = value;
        SaveCount++;
    }
}
