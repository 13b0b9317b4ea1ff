/*
 * Checks how the static Log class hands lines to its sinks, using in-memory sinks that keep what
 * they receive. The sink list is shared by the whole process, so it is emptied before and after
 * each test.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class LogTests : IDisposable
{
    public LogTests() => Log.ClearSinks();

    public void Dispose() => Log.ClearSinks();

    [Fact]
    public void Every_sink_receives_each_line_with_its_level_and_exception()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        Log.AddSink(first);
        Log.AddSink(second);
        // Adding the same sink again must not double its lines: first is expected to hold four
        // entries, like second.
        Log.AddSink(first);
        var failure = new InvalidOperationException("boom");

        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        Log.Error(failure, "d");

        LogEntry[] expected =
        [
            new(LogLevel.Info, "a", null),
            new(LogLevel.Warning, "b", null),
            new(LogLevel.Error, "c", null),
            new(LogLevel.Error, "d", failure),
        ];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void Removed_and_cleared_sinks_receive_nothing()
    {
        var kept = new MemoryLogSink();
        var removed = new MemoryLogSink();
        Log.AddSink(kept);
        Log.AddSink(removed);

        Assert.True(Log.RemoveSink(removed));
        // The second removal finds nothing and reports that with false.
        Assert.False(Log.RemoveSink(removed));
        Log.Info("after remove");
        Log.ClearSinks();
        Log.Info("after clear");

        Assert.Empty(removed.Entries);
        Assert.Equal(["after remove"], kept.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Interpolated_text_is_only_formatted_when_a_sink_exists()
    {
        var counter = new FormatCounter();

        Log.Info($"value {counter}");
        Log.Warning($"value {counter}");
        Log.Error(new Exception(), $"value {counter}");
        // No sink is registered, so none of the three calls may have turned the counter into text.
        Assert.Equal(0, counter.Count);

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Log.Error($"value {counter} of {3:D2}");

        Assert.Equal(1, counter.Count);
        // The counter prints 1 on its first formatting, and the D2 format pads 3 to "03".
        Assert.Equal("value 1 of 03", Assert.Single(sink.Entries).Text);
    }

    private sealed class FormatCounter
    {
        public int Count { get; private set; }

        /// <summary>
        /// Counts each conversion to text, which makes needless formatting visible.
        /// </summary>
        public override string ToString() => (++Count).ToString();
    }
}
