using Platform.Services;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly PreferenceStore _originalStore = Prefs.Store;

    public void Dispose() => Prefs.Store = _originalStore;

    [Fact]
    public void Values_read_back_only_as_the_type_they_were_stored_with()
    {
        var store = new PreferenceStore(new MemoryPreferenceStorage());
        store.SetInt("i", 7);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "text");

        Assert.Equal((7, 0.5f, "text"), (store.GetInt("i"), store.GetFloat("f"), store.GetString("s")));
        Assert.Equal((-1, -1f, "none"), (store.GetInt("s", -1), store.GetFloat("i", -1f), store.GetString("i", "none")));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));

        store.SetString("i", "now text");
        Assert.Equal((3, "now text"), (store.GetInt("i", 3), store.GetString("i")));
    }

    [Fact]
    public void Flush_writes_only_real_changes()
    {
        var storage = new MemoryPreferenceStorage();
        var store = new PreferenceStore(storage);
        store.SetInt("SoundEnable", 1);
        store.Flush();
        store.Flush();
        Assert.Equal(1, storage.SaveCount);

        store.SetInt("SoundEnable", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.DeleteKey("SoundEnable");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(new PreferenceStore(storage).HasKey("SoundEnable"));

        store.DeleteAll();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void DeleteAll_removes_every_key_from_the_storage()
    {
        var storage = new MemoryPreferenceStorage();
        var store = new PreferenceStore(storage);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();

        store.DeleteAll();
        store.Flush();

        var reloaded = new PreferenceStore(storage);
        Assert.False(reloaded.HasKey("a") || reloaded.HasKey("b"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_floats_are_refused(float value)
    {
        var store = new PreferenceStore(new MemoryPreferenceStorage());

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", value));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_failing_save_is_logged_once_and_retried_until_it_succeeds()
    {
        var storage = new FailingStorage { Failing = true };
        var store = new PreferenceStore(storage);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            store.SetInt("a", 1);
            store.Flush();
            store.Flush();
            Assert.True(store.IsDirty);
            Assert.Equal(2, storage.Attempts);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Exception is IOException);

            storage.Failing = false;
            store.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal(1, storage.Saved!["a"].IntValue);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Prefs_forwards_to_the_current_store_and_the_frame_flush_writes_it()
    {
        var storage = new MemoryPreferenceStorage();
        Prefs.Store = new PreferenceStore(storage);

        Prefs.SetInt("SoundEnable", 0);
        Prefs.SetString("PlayerData", "{}");
        Prefs.FlushIfDirty();

        var reloaded = new PreferenceStore(storage);
        Assert.Equal(0, reloaded.GetInt("SoundEnable", 1));
        Assert.Equal("{}", reloaded.GetString("PlayerData"));
        Assert.Equal(1, Prefs.GetInt("missing", 1));
    }

    private sealed class FailingStorage : IPreferenceStorage
    {
        public bool Failing { get; set; }
        public int Attempts { get; private set; }
        public Dictionary<string, PreferenceValue>? Saved { get; private set; }

        public Dictionary<string, PreferenceValue> Load() => [];

        public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            Attempts++;
            if (Failing)
                throw new IOException("disk full");
            Saved = new(entries);
        }
    }
}
