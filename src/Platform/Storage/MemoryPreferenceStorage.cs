namespace Platform.Storage;

/// <summary>Keeps the entries in memory only: the store of headless runs and tests.</summary>
public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    private Dictionary<string, PreferenceValue> _entries = [];

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public Dictionary<string, PreferenceValue> Load() => new(_entries);

    /// <inheritdoc/>
    public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        _entries = new Dictionary<string, PreferenceValue>(entries);
        SaveCount++;
    }
}
