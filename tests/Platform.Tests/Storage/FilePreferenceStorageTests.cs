/*
 * Tests PreferenceStore and FilePreferenceStorage together on a real prefs.json in a temporary
 * folder. Values are set on a store, written by Flush, and checked through a second store that
 * loads the same path, so nothing is read back from memory. Other tests plant damaged files or
 * make a save fail halfway, then inspect the files left in the folder. A memory sink added to the
 * static Log captures the warnings and errors, and is removed again after each test.
 */
using System.Text.RegularExpressions;
using Platform.Services;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class FilePreferenceStorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    private readonly MemoryLogSink _log = new();

    public FilePreferenceStorageTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_survive_a_round_trip_through_the_file()
    {
        var store = new PreferenceStore(new FilePreferenceStorage(PrefsPath));
        store.SetInt("SoundEnable", 1);
        // The smallest int shows that the whole range survives the text form.
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetString("PlayerData", """{"money":200,"name":"Ü \"x\"\n"}""");
        store.SetString("empty", "");
        store.Flush();

        var reloaded = new PreferenceStore(new FilePreferenceStorage(PrefsPath));

        Assert.Equal(1, reloaded.GetInt("SoundEnable"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        // Compared without a tolerance: the written digits must lead back to the very same float.
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.Equal("""{"money":200,"name":"Ü \"x\"\n"}""", reloaded.GetString("PlayerData"));
        Assert.True(reloaded.HasKey("empty"));
        // The key exists but holds an int, so asking for a string gives the caller's default.
        Assert.Equal("none", reloaded.GetString("SoundEnable", "none"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_until_a_change()
    {
        var store = new PreferenceStore(new FilePreferenceStorage(PrefsPath));
        // Nothing was set, so the store is not dirty and Flush must not create a file.
        store.Flush();

        Assert.False(store.HasKey("SoundEnable"));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_failure_before_the_rename_leaves_the_old_file_intact_and_the_store_dirty()
    {
        var storage = new FilePreferenceStorage(PrefsPath);
        var store = new PreferenceStore(storage);
        var now = TimeSpan.Zero;
        // Replaces the retry clock with a variable, so the pause after a failed save can be
        // skipped without waiting.
        store.RetryClock = () => now;
        store.SetInt("money", 100);
        store.Flush();
        var before = File.ReadAllText(PrefsPath);

        // The hook runs when the new content is in its temporary file but has not yet replaced
        // prefs.json, like a process killed at that point.
        storage.BeforeReplace = () => throw new IOException("killed before rename");
        store.SetInt("money", 999);
        store.Flush();

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        // A fresh store reads the disk, where the last complete save still says 100.
        Assert.Equal(100, new PreferenceStore(new FilePreferenceStorage(PrefsPath)).GetInt("money"));
        Assert.True(store.IsDirty);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);

        storage.BeforeReplace = null;
        // After a failure the store pauses before it tries again; moving the clock by FirstPause
        // lets the next Flush write.
        now += SaveRetry.FirstPause;
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Equal(999, new PreferenceStore(new FilePreferenceStorage(PrefsPath)).GetInt("money"));
    }

    /// <summary>
    /// The rows are an object without its closing brace, an empty file, and two valid JSON texts
    /// whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":{\"int\":1}")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"money\"")]
    public void A_corrupt_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(new FilePreferenceStorage(PrefsPath));

        Assert.False(store.HasKey("money") || store.HasKey("volume"));
        // The file is moved, not copied: its old path is free and the only file left is the one
        // set aside.
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Text);
        Assert.Contains(aside, warning.Text);
    }

    /// <summary>
    /// Each row breaks the form {"type": value} in one way: no type object, a string or a fraction
    /// as int, two types at once, an unknown type, a float out of range, or null.
    /// </summary>
    [Theory]
    [InlineData("\"money\":5")]
    [InlineData("\"money\":{\"int\":\"5\"}")]
    [InlineData("\"money\":{\"int\":1.5}")]
    [InlineData("\"money\":{\"int\":1,\"float\":2}")]
    [InlineData("\"money\":{\"long\":1}")]
    [InlineData("\"money\":{\"float\":1e99}")]
    [InlineData("\"money\":null")]
    public void A_bad_entry_costs_only_itself_and_a_copy_of_the_file_is_kept_aside(string badEntry)
    {
        // The bad entry sits between two good ones, so reading must carry on after it.
        var content = "{\"PlayerData\":{\"string\":\"{\\\"money\\\":900}\"}," + badEntry + ",\"SoundEnable\":{\"int\":0}}";
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceStore(new FilePreferenceStorage(PrefsPath));

        // The default for SoundEnable is 1, so getting 0 proves that the value came from the file.
        Assert.Equal(("{\"money\":900}", 0, false), (store.GetString("PlayerData"), store.GetInt("SoundEnable", 1), store.HasKey("money")));
        // The file stays until the next save replaces it; the copy keeps the bad entry.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("entry \"money\"", warning.Text);
        Assert.Contains(aside, warning.Text);

        store.SetInt("SoundEnable", 1);
        store.Flush();
        Assert.Equal("{\"money\":900}", new PreferenceStore(new FilePreferenceStorage(PrefsPath)).GetString("PlayerData"));
        // The save rewrote the file without the bad entry, so loading it again adds no second
        // warning.
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void Saves_use_temporary_names_of_their_own_and_leftovers_of_a_killed_save_are_removed()
    {
        // Looks like the remains of a save by process 4242.
        File.WriteAllText(PrefsPath + ".4242-7.tmp", "half a save");
        var storage = new FilePreferenceStorage(PrefsPath);
        var store = new PreferenceStore(storage);
        // Leftovers are cleared by the time the store has loaded, before any save.
        Assert.False(File.Exists(PrefsPath + ".4242-7.tmp"));

        var temporaries = new List<string>();
        // Lists the temporary files while they still exist, once per save.
        storage.BeforeReplace = () => temporaries.AddRange(Directory.GetFiles(_dir, "*.tmp"));
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();

        // Two saves give two different names, each with this process's id in it, so saves do not
        // share a temporary file.
        Assert.Equal(2, temporaries.Distinct().Count());
        Assert.All(temporaries, t => Assert.Contains($".{Environment.ProcessId}-", t));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_the_first_one_kept_aside()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferenceStore(new FilePreferenceStorage(PrefsPath));
        File.WriteAllText(PrefsPath, "second");
        // Both files may be set aside within the same second and get the same time stamp; the
        // optional number at the end of the name then keeps them apart.
        _ = new PreferenceStore(new FilePreferenceStorage(PrefsPath));

        var kept = Directory.GetFiles(_dir).Select(File.ReadAllText).Order().ToArray();

        Assert.Equal(["first", "second"], kept);
        Assert.All(Directory.GetFiles(_dir), f => Assert.Matches(@"\.corrupt-\d{8}-\d{6}(-\d+)?$", f));
    }

    [Fact]
    public void The_file_is_one_json_object_of_typed_entries()
    {
        var store = new PreferenceStore(new FilePreferenceStorage(PrefsPath));
        store.SetInt("a", 1);
        store.SetFloat("b", 2.5f);
        store.SetString("c", "{\"x\":1}");
        store.Flush();

        // Removing all whitespace is harmless here, since no key or value contains any, and it
        // leaves the layout of the file open.
        var compact = Regex.Replace(File.ReadAllText(PrefsPath), @"\s", "");

        Assert.Equal("""{"a":{"int":1},"b":{"float":2.5},"c":{"string":"{\"x\":1}"}}""", compact);
    }
}
