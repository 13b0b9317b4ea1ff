namespace Platform.Services;

/// <summary>Writes informational lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string text, Exception? exception)
    {
        // Looked up on every line so a redirected Console (tests, a host capturing output) is honoured.
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(exception is null ? $"[{level}] {text}" : $"[{level}] {text}{Environment.NewLine}{exception}");
    }
}
