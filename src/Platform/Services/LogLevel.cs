namespace Platform.Services;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A plain informational line.</summary>
    Info,

    /// <summary>Something went wrong but the program carries on as intended.</summary>
    Warning,

    /// <summary>An operation failed.</summary>
    Error,
}
