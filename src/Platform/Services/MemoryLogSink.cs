namespace Platform.Services;

/// <summary>Keeps every line it receives, so tests can assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the lines received so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    /// <summary>Forgets every line received so far.</summary>
    public void Clear()
    {
        lock (_entries)
            _entries.Clear();
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string text, Exception? exception)
    {
        lock (_entries)
            _entries.Add(new LogEntry(level, text, exception));
    }
}
