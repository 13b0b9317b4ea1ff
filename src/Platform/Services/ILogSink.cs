namespace Platform.Services;

/// <summary>A destination for log lines (console, file, memory); added to <see cref="Log"/> with <see cref="Log.AddSink"/>.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; may be called from any thread, so implementations keep their own state consistent.</summary>
    void Write(LogLevel level, string text, Exception? exception);
}
