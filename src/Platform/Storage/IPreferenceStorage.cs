namespace Platform.Storage;

/// <summary>Where a <see cref="PreferenceStore"/> keeps its entries between runs.</summary>
public interface IPreferenceStorage
{
    /// <summary>Reads every stored entry into a new dictionary the caller owns; nothing stored yet gives an empty one.</summary>
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Replaces everything stored with <paramref name="entries"/>; throws when that fails, leaving the old entries.</summary>
    void Save(IReadOnlyDictionary<string, PreferenceValue> entries);
}
