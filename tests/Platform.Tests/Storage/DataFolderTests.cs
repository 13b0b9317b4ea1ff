/*
 * Covers where DataFolder.Resolve puts the data folder and how DataFolderLock keeps a second user
 * out of it. The tests change environment variables of the whole process, so the old values are
 * read when the test object is built and restored in Dispose. Everything is created under one
 * temporary folder.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");
    private readonly string _dir = Directory.CreateTempSubdirectory("datafolder-test-").FullName;

    public void Dispose()
    {
        // A variable that was not set before is null here, and setting null removes it again.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("HOME", _home);
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("xdg", "xdg/blindspot")]
    [InlineData(null, "home/.local/share/blindspot")]
    [InlineData("", "home/.local/share/blindspot")]
    [InlineData("relative/data", "home/.local/share/blindspot")]
    public void Uses_an_absolute_XDG_DATA_HOME_else_the_home_folder(string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable("HOME", Path.Combine(_dir, "home"));
        // The value "xdg" stands for an absolute path below the temporary folder; the other rows
        // are passed on as they are. A relative path such as "relative/data" must be ignored in
        // favour of the home folder.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg == "xdg" ? Path.Combine(_dir, "xdg") : xdg);

        var folder = DataFolder.Resolve("blindspot", null);

        Assert.Equal(Path.Combine(_dir, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void An_override_wins_and_is_made_absolute()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_dir, "xdg"));
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(_dir, "custom", "saves"));

        var folder = DataFolder.Resolve("blindspot", relative);

        Assert.Equal(Path.Combine(_dir, "custom", "saves"), folder);
        Assert.True(Directory.Exists(folder));
        // With an override, the XDG location must not even be created.
        Assert.False(Directory.Exists(Path.Combine(_dir, "xdg")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_error_naming_it()
    {
        var file = Path.Combine(_dir, "a-file");
        // A plain file takes the place of the parent folder, so no folder can be created below it.
        File.WriteAllText(file, "");

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve("blindspot", Path.Combine(file, "saves")));

        // InUse separates a folder that is locked from one that cannot be made.
        Assert.False(e.InUse);
        Assert.StartsWith($"The data folder {Path.Combine(file, "saves")} cannot be created (", e.Message);
    }

    [Fact]
    public void A_locked_folder_refuses_a_second_lock_until_the_first_is_released()
    {
        var first = DataFolderLock.Acquire(_dir);
        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_dir));
        Assert.True(refused.InUse);
        Assert.Contains(_dir, refused.Message);

        first.Dispose();
        DataFolderLock.Acquire(_dir).Dispose();
        // The lock file outlives the release and holds the process id as plain digits.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(Path.Combine(_dir, DataFolderLock.FileName)));
    }
}
