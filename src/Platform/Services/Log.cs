namespace Platform.Services;

/// <summary>The program's log: lines go to every added sink, and cost nothing but a check when there is none.</summary>
public static class Log
{
    private static readonly object _gate = new();

    // Replaced, never changed in place, so writers walk a stable array without a lock: the analytics
    // completion may log from its own thread while the frame loop logs on the main one.
    private static volatile ILogSink[] _sinks = [];

    /// <summary>True when at least one sink is added; callers building costly text can check it first.</summary>
    public static bool HasSinks => _sinks.Length > 0;

    /// <summary>Adds a sink; the log does not own it (whoever made it disposes it). Adding one twice is ignored.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            if (Array.IndexOf(_sinks, sink) >= 0)
                return;
            var next = new ILogSink[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            _sinks = next;
        }
    }

    /// <summary>Removes a sink; returns false when it was not added.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            var index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return false;
            var next = new ILogSink[_sinks.Length - 1];
            Array.Copy(_sinks, 0, next, 0, index);
            Array.Copy(_sinks, index + 1, next, index, next.Length - index);
            _sinks = next;
            return true;
        }
    }

    /// <summary>Removes every sink (without disposing any).</summary>
    public static void ClearSinks()
    {
        lock (_gate)
            _sinks = [];
    }

    /// <summary>Logs an informational line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text, null);

    /// <summary>Logs an informational line whose interpolated text is only built when a sink exists.</summary>
    public static void Info(ref LogInterpolatedStringHandler text)
    {
        if (text.IsEnabled)
            Write(LogLevel.Info, text.ToStringAndClear(), null);
    }

    /// <summary>Logs a warning.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text, null);

    /// <summary>Logs a warning whose interpolated text is only built when a sink exists.</summary>
    public static void Warning(ref LogInterpolatedStringHandler text)
    {
        if (text.IsEnabled)
            Write(LogLevel.Warning, text.ToStringAndClear(), null);
    }

    /// <summary>Logs an error.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text, null);

    /// <summary>Logs an error whose interpolated text is only built when a sink exists.</summary>
    public static void Error(ref LogInterpolatedStringHandler text)
    {
        if (text.IsEnabled)
            Write(LogLevel.Error, text.ToStringAndClear(), null);
    }

    /// <summary>Logs an error with the exception that caused it.</summary>
    public static void Error(Exception exception, string text) => Write(LogLevel.Error, text, exception);

    /// <summary>Logs an error with its exception; the interpolated text is only built when a sink exists.</summary>
    public static void Error(Exception exception, ref LogInterpolatedStringHandler text)
    {
        if (text.IsEnabled)
            Write(LogLevel.Error, text.ToStringAndClear(), exception);
    }

    private static void Write(LogLevel level, string text, Exception? exception)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
            sinks[i].Write(level, text, exception);
    }
}
