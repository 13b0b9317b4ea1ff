namespace Platform.Storage;

/// <summary>The type a preference value was stored with; a value is read back only as that type.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}
