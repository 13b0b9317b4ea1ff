/*
 * Exercises PreferenceStore and the static Prefs front through storages that keep, hold or refuse
 * what they are given. Most tests follow one path: set values, Flush, then look at the storage or
 * open a second store over it, because a reload shows what was really saved. Flush writes only
 * when the store is dirty, and after a failed save it waits out a growing pause, while Close tries
 * at once. A background store hands snapshots to a writer and is clean again straight away.
 * Prefs.Store and the log sinks are shared by the whole process, so tests that touch them put them
 * back.
 */
using Platform.Services;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this captures the shared store before the test
    /// body runs and Dispose restores it even when an assert throws.
    /// </summary>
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
        // No conversion takes place between types. The key "i" holds the int 7, yet reading it as
        // a float gives the passed default of -1, not 7.
        Assert.Equal((-1, -1f, "none"), (store.GetInt("s", -1), store.GetFloat("i", -1f), store.GetString("i", "none")));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));

        // Storing under an existing key replaces the type along with the value, so the int is gone
        // and GetInt falls back to its default of 3.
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
        // The first Flush left the store clean, so this one must not reach the storage and
        // SaveCount stays at 1.
        store.Flush();
        Assert.Equal(1, storage.SaveCount);

        // Setting an equal value and deleting an absent key both change nothing, so neither may
        // mark the store dirty.
        store.SetInt("SoundEnable", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.DeleteKey("SoundEnable");
        Assert.True(store.IsDirty);
        store.Flush();
        // A second store loads from the same storage, which proves the deletion was written and
        // not just made in memory.
        Assert.False(new PreferenceStore(storage).HasKey("SoundEnable"));

        // The store is already empty here, so even DeleteAll counts as no change.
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
        // The keys must be in the storage before DeleteAll, or the reload below would pass without
        // anything having been removed.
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
        // The refusal comes before any change, so a rejected value leaves nothing to flush.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_failing_save_is_logged_once_and_retried_less_and_less_often_until_it_succeeds()
    {
        var storage = new FailingStorage { Failing = true };
        var store = new PreferenceStore(storage);
        var now = TimeSpan.Zero;
        // The pauses are measured on this clock. The lambda captures the local variable, so
        // advancing it moves the store's time without real waiting.
        store.RetryClock = () => now;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            store.SetInt("a", 1);
            // One flush a frame for a minute of frames: attempts only after pauses of 0.5, 1, 2, ... 30 seconds.
            var attemptsAt = new List<double>();
            for (var frame = 0; frame < 60 * 60; frame++)
            {
                var before = storage.Attempts;
                store.Flush();
                if (storage.Attempts > before)
                    attemptsAt.Add(now.TotalSeconds);
                now += TimeSpan.FromSeconds(1.0 / 60);
            }
            Assert.True(store.IsDirty);
            // With doubling pauses the attempts fall near 0, 0.5, 1.5, 3.5, 7.5, 15.5 and 31.5
            // seconds, which makes seven; the next would come after the minute. The range allows
            // one more or less.
            Assert.InRange(attemptsAt.Count, 6, 8);
            Assert.Equal(0, attemptsAt[0]);
            // Compared to one decimal, because an attempt can only happen on a frame and may land
            // up to a frame late.
            Assert.Equal(0.5, attemptsAt[1], 1);
            Assert.Equal(1.5, attemptsAt[2], 1);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Exception is IOException);

            storage.Failing = false;
            // Jumping ahead by the longest pause guarantees the next Flush may try, whichever
            // pause was running.
            now += SaveRetry.LongestPause;
            store.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal(1, storage.Saved!["a"].IntValue);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("succeeded again"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Closing_makes_one_last_attempt_even_during_a_pause()
    {
        var storage = new FailingStorage { Failing = true };
        var store = new PreferenceStore(storage);
        // Time stands still, so the pause after the first failure never ends. The second Flush
        // therefore makes no attempt although the storage would now accept one.
        store.RetryClock = () => TimeSpan.Zero;
        store.SetInt("a", 1);
        store.Flush();
        storage.Failing = false;
        store.Flush();
        Assert.Equal(1, storage.Attempts);

        store.Close();
        Assert.Equal(1, storage.Saved!["a"].IntValue);
    }

    [Fact]
    public void A_background_store_never_waits_for_the_write_and_the_newest_values_arrive_last()
    {
        using var storage = new HeldStorage();
        var store = new PreferenceStore(storage, writeInBackground: true);
        // The storage holds every write until released: flushes that waited for it would never return.
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("money", i);
            store.Flush();
            // Clean here means that the snapshot was handed over, not that it was written: the
            // storage is still blocked.
            Assert.False(store.IsDirty);
        }
        storage.Release();
        store.Close();

        // Close has to finish the pending write before it returns, so the list is complete here.
        // It holds one entry if only the newest snapshot was picked up, or two if an earlier one
        // was already inside Save.
        Assert.Equal(50, storage.Written[^1]);
        Assert.Equal(storage.Written.Order(), storage.Written);
        // The snapshots that waited behind the held write were replaced by the newest one.
        Assert.InRange(storage.Written.Count, 1, 2);
        Assert.Equal(50, new PreferenceStore(storage).GetInt("money"));
    }

    [Fact]
    public void A_background_store_retries_a_failing_write_and_closing_writes_what_is_left()
    {
        var storage = new FailingStorage { Failing = true };
        var store = new PreferenceStore(storage, writeInBackground: true);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            store.SetInt("a", 1);
            store.Flush();
            Assert.False(store.IsDirty);
            // The write runs on another thread, so wait up to five seconds for a first attempt
            // before the storage recovers; the single logged error comes from it.
            SpinWait.SpinUntil(() => storage.Attempts > 0, TimeSpan.FromSeconds(5));
            storage.Failing = false;
            store.SetInt("a", 2);
            store.Close();

            Assert.Equal(2, storage.Saved!["a"].IntValue);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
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
        // The default of 1 differs from the stored 0, so a lost key would show up here.
        Assert.Equal(0, reloaded.GetInt("SoundEnable", 1));
        Assert.Equal("{}", reloaded.GetString("PlayerData"));
        Assert.Equal(1, Prefs.GetInt("missing", 1));
    }

    /// <summary>
    /// Blocks in Save, on the writer's side, until the test calls Release. Load does not wait, so a
    /// new store can read from it at any time.
    /// </summary>
    private sealed class HeldStorage : IPreferenceStorage, IDisposable
    {
        private readonly MemoryPreferenceStorage _inner = new();
        private readonly ManualResetEventSlim _released = new();

        public List<int> Written { get; } = [];

        public void Release() => _released.Set();

        public void Dispose() => _released.Dispose();

        public Dictionary<string, PreferenceValue> Load() => _inner.Load();

        public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            // The time limit keeps a writer from hanging forever when a test ends before Release.
            _released.Wait(TimeSpan.FromSeconds(10));
            Written.Add(entries["money"].IntValue);
            _inner.Save(entries);
        }
    }

    private sealed class FailingStorage : IPreferenceStorage
    {
        /// <summary>
        /// Volatile because the test flips it while a background writer may be reading it on
        /// another thread.
        /// </summary>
        public volatile bool Failing;

        public int Attempts { get; private set; }
        public Dictionary<string, PreferenceValue>? Saved { get; private set; }

        public Dictionary<string, PreferenceValue> Load() => [];

        public void Save(IReadOnlyDictionary<string, PreferenceValue> entries)
        {
            // Counted before the throw, so failed attempts are included.
            Attempts++;
            if (Failing)
                throw new IOException("disk full");
            // A copy, so later changes to the dictionary passed in cannot alter what the test
            // inspects.
            Saved = new(entries);
        }
    }
}
