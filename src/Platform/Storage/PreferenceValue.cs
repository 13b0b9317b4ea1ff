namespace Platform.Storage;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>The type the value was stored with.</summary>
    public PreferenceKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.Int"/>, else 0.</summary>
    public int IntValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.Float"/>, else 0.</summary>
    public float FloatValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PreferenceKind.String"/>, else null.</summary>
    public string? StringValue { get; }

    /// <summary>An integer preference.</summary>
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    /// <summary>A float preference; it must be finite, since the file format has no other numbers.</summary>
    public static PreferenceValue FromFloat(float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A stored float must be finite.");
        return new(PreferenceKind.Float, 0, value, null);
    }

    /// <summary>A text preference.</summary>
    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PreferenceKind.String, 0, 0f, value);
    }
}
