using System.Globalization;
using System.Text;

namespace Platform.Services;

/// <summary>Appends time-stamped lines to a file, opened once; flushed on every warning or error and on dispose.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private StreamWriter? _writer;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending, creating its folder when missing.</summary>
    public FileLogSink(string path)
    {
        _path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath => _path;

    /// <inheritdoc/>
    public void Write(LogLevel level, string text, Exception? exception)
    {
        lock (_gate)
        {
            if (_writer is null)
                return;
            try
            {
                Span<char> stamp = stackalloc char[32];
                DateTime.Now.TryFormat(stamp, out var length, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.Write(stamp[..length]);
                _writer.Write(level switch { LogLevel.Info => " INFO  ", LogLevel.Warning => " WARN  ", _ => " ERROR " });
                _writer.WriteLine(text);
                if (exception is not null)
                    _writer.WriteLine(exception.ToString());
                if (level != LogLevel.Info)
                    _writer.Flush();
            }
            catch (IOException e)
            {
                // A full or vanished disk must not turn every log call into a crash, least of all the
                // error reports of the failing save that usually comes with it.
                Console.Error.WriteLine($"Log file {_path} failed, further lines go nowhere: {e.Message}");
                Close();
            }
        }
    }

    /// <summary>Flushes and closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
            Close();
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Log file {_path} failed on close: {e.Message}");
        }
    }
}
