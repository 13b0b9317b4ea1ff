/*
 * Runs FileLogSink against a real file in a temporary folder that is deleted after each test. One
 * test reads the file while the sink is open, to see what a warning flushes; the other reads it
 * after Dispose, to see what closing writes.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("log-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must allow that with
        // FileShare.ReadWrite.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Appends_time_stamped_lines_and_flushes_them_on_a_warning()
    {
        var path = Path.Combine(_dir, "logs", "game.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "earlier run\n");
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Info, "started", null);
        sink.Write(LogLevel.Warning, "odd", null);

        // The sink is not disposed yet, so the Info line can only be here if the warning flushed
        // it too.
        var lines = ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  started$", lines[1]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARN  odd$", lines[2]);
    }

    [Fact]
    public void Writes_the_exception_under_an_error_and_everything_on_dispose()
    {
        // The "new" folder does not exist; the sink has to create it.
        var path = Path.Combine(_dir, "new", "game.log");
        var sink = new FileLogSink(path);

        sink.Write(LogLevel.Error, "save failed", new IOException("disk full"));
        sink.Write(LogLevel.Info, "last words", null);
        sink.Dispose();
        // A write after Dispose must neither throw nor reach the file, which therefore ends with
        // "last words".
        sink.Write(LogLevel.Error, "after dispose", null);

        var text = File.ReadAllText(path);
        Assert.Contains(" ERROR save failed\n", text);
        Assert.Contains("System.IO.IOException: disk full", text);
        Assert.EndsWith(" INFO  last words\n", text);
    }
}
