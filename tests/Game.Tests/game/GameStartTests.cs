/*
 * Runs the built game as a separate process and checks that a start it cannot complete ends in
 * exit code 1 and a readable sentence. Both tests go through RunGame, which sets the display
 * variables, passes the arguments on and returns the exit code with the combined output. One test
 * holds the lock on the data folder while the child starts; the other takes away the display or
 * names a folder that cannot be created.
 */
using System.Diagnostics;
using Platform.Storage;

/// <summary>The program itself, started as a player would start it, facing a machine that cannot give it what it needs.</summary>
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no lock or
    /// save carries over to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("blindspot-start-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_is_refused_in_one_sentence()
    {
        // The test process itself plays the first copy: it must hold the lock until the child has
        // exited, so the awaited run stays inside the using block.
        using (DataFolderLock.Acquire(_folder))
        {
            var (code, output) = await RunGame(null, "--data-dir", _folder);
            Assert.Equal(1, code);
            Assert.Equal($"Another copy of the game is already running on the data folder {_folder}: close it first, or start this one with another folder (--data-dir DIR).", output.Trim());
        }
        // Once the first copy is gone the folder is free: this run gets past the lock to the missing display.
        var (_, after) = await RunGame(null, "--data-dir", _folder);
        Assert.Contains("needs a display", after);
    }

    [Theory]
    // A data folder that cannot be made: the game would run without saving, then meets no display.
    [InlineData(null, "/proc/blindspot-cannot-be-made", "The data folder /proc/blindspot-cannot-be-made cannot be created (")]
    [InlineData(null, "/proc/blindspot-cannot-be-made", "so Blindspot runs without saving: progress made now is lost when it closes.")]
    [InlineData(":987", null, "Cannot connect to the X display ':987'")]
    [InlineData(null, null, "Blindspot needs a display")]
    public async Task A_machine_without_a_display_or_a_writable_folder_gets_a_sentence_not_a_stack_trace(string? display, string? dataDir, string sentence)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A null dataDir falls back to the temporary folder, which leaves the display as the only
        // obstacle in those cases.
        var (code, output) = await RunGame(display, "--data-dir", dataDir ?? _folder);
        Assert.Equal(1, code);
        Assert.Contains(sentence, output);
        // .NET begins each stack frame line with three spaces and "at", so this catches a printed
        // trace even if the exception's name is missing.
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    private static async Task<(int Code, string Output)> RunGame(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so on a desktop it would otherwise find a
        // real display and keep running.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would never exit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Killing the whole tree leaves no game process behind; Assert.Fail then throws, so
            // ExitCode is not read after a timeout.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 30 s");
        }
        return (process.ExitCode, await errors + await output);
    }
}
