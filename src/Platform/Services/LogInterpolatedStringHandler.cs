using System.Runtime.CompilerServices;

namespace Platform.Services;

/// <summary>Builds the text of <c>Log.Info($"...")</c> and friends only when a sink will receive it.</summary>
[InterpolatedStringHandler]
public ref struct LogInterpolatedStringHandler
{
    private DefaultInterpolatedStringHandler _inner;

    /// <summary>Called by the compiler; <paramref name="isEnabled"/> is false when no sink exists, and then no part is formatted.</summary>
    public LogInterpolatedStringHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Log.HasSinks;
        IsEnabled = isEnabled;
        _inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>True when the text is being built.</summary>
    public bool IsEnabled { get; }

    /// <summary>Appends a literal part.</summary>
    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    /// <summary>Appends a formatted value.</summary>
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    /// <summary>Appends a formatted value with a format string.</summary>
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    /// <summary>Appends a formatted value with an alignment.</summary>
    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    /// <summary>Appends a formatted value with an alignment and a format string.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    /// <summary>Appends a span of characters.</summary>
    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);

    /// <summary>Appends a string.</summary>
    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    /// <summary>Returns the built text and releases the pooled buffer.</summary>
    public string ToStringAndClear() => _inner.ToStringAndClear();
}
