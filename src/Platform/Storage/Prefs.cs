namespace Platform.Storage;

/// <summary>Static access to the current <see cref="PreferenceStore"/>, so game code reads <c>Prefs.GetInt("SoundEnable", 1)</c>.</summary>
public static class Prefs
{
    private static PreferenceStore _store = new(new MemoryPreferenceStorage());

    /// <summary>The store every call goes to; the host sets it at start-up (an in-memory store until then).</summary>
    public static PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>See <see cref="PreferenceStore.GetInt"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <summary>See <see cref="PreferenceStore.SetInt"/>.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <summary>See <see cref="PreferenceStore.GetFloat"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    /// <summary>See <see cref="PreferenceStore.SetFloat"/>.</summary>
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    /// <summary>See <see cref="PreferenceStore.GetString"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    /// <summary>See <see cref="PreferenceStore.SetString"/>.</summary>
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <summary>See <see cref="PreferenceStore.HasKey"/>.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>See <see cref="PreferenceStore.DeleteKey"/>.</summary>
    public static void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>See <see cref="PreferenceStore.DeleteAll"/>.</summary>
    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>See <see cref="PreferenceStore.Flush"/>.</summary>
    public static void Flush() => _store.Flush();

    /// <summary>Called by the frame loop as its last step: writes pending changes, never throws.</summary>
    internal static void FlushIfDirty()
    {
        if (_store.IsDirty)
            _store.Flush();
    }
}
