namespace Platform.Services;

/// <summary>One line kept by a <see cref="MemoryLogSink"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, Exception? Exception);
