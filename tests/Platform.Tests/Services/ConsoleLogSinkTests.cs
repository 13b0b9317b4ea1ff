/*
 * Captures both console streams in string writers to check which one ConsoleLogSink picks for a
 * level, and that the other stays empty.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class ConsoleLogSinkTests : IDisposable
{
    /// <summary>
    /// Console streams are shared by the whole process, so the real ones are kept here and put back
    /// after each case.
    /// </summary>
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, true)]
    public void Warnings_and_errors_go_to_standard_error(LogLevel level, bool toError)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);

        new ConsoleLogSink().Write(level, "line", null);

        Assert.Equal($"[{level}] line{Environment.NewLine}", (toError ? error : output).ToString());
        Assert.Empty((toError ? output : error).ToString());
    }
}
