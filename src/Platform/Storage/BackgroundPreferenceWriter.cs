using Platform.Services;

namespace Platform.Storage;

/// <summary>
/// Writes snapshots of the preference entries on a thread of its own, so a save (a file written, forced to disk and
/// renamed) never holds up a frame. Only the newest snapshot waiting is written, so writes reach the storage in the
/// order they were made; a failed write is retried with <see cref="SaveRetry"/>'s pauses, or replaced by a newer one.
/// </summary>
internal sealed class BackgroundPreferenceWriter
{
    // Closing waits this long for the last write; a storage that hangs longer must not hold the program open.
    private static readonly TimeSpan _closeWait = TimeSpan.FromSeconds(10);

    private readonly IPreferenceStorage _storage;
    private readonly SaveRetry _retry;
    private readonly object _gate = new();
    private readonly Thread _thread;
    // Filled by the frame thread, swapped with the one being written: copying the entries allocates nothing once
    // both hold as many as the store had when it was opened (and more as it gains keys).
    private Dictionary<string, PreferenceValue> _pending;
    private Dictionary<string, PreferenceValue> _writing;
    private bool _hasPending;
    private bool _closing;

    public BackgroundPreferenceWriter(IPreferenceStorage storage, SaveRetry retry, int entries)
    {
        _pending = new(entries);
        _writing = new(entries);
        _storage = storage;
        _retry = retry;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    /// <summary>Takes a copy of <paramref name="entries"/> to write; a copy still waiting is replaced.</summary>
    public void Submit(Dictionary<string, PreferenceValue> entries)
    {
        lock (_gate)
        {
            _pending.Clear();
            foreach (var (key, value) in entries)
                _pending[key] = value;
            _hasPending = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Writes what is waiting (one last attempt even while pausing after failures) and ends the thread.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(_closeWait))
            Log.Error($"The last preference write did not finish within {_closeWait.TotalSeconds} s; it may be lost.");
    }

    private void Run()
    {
        while (TakeNext())
        {
            while (true)
            {
                try
                {
                    _storage.Save(_writing);
                    _retry.Succeeded();
                    break;
                }
                catch (Exception e)
                {
                    _retry.Failed(e);
                }
                if (!WaitForRetry())
                    return;
            }
        }
    }

    // Waits for a snapshot; false once closing with nothing left to write.
    private bool TakeNext()
    {
        lock (_gate)
        {
            while (!_hasPending && !_closing)
                Monitor.Wait(_gate);
            if (!_hasPending)
                return false;
            (_pending, _writing) = (_writing, _pending);
            _hasPending = false;
            return true;
        }
    }

    // Sits out the pause after a failure, taking a newer snapshot if one came; false when closing cut a failed last attempt.
    private bool WaitForRetry()
    {
        lock (_gate)
        {
            if (_closing && !_hasPending)
            {
                // The attempt that just failed was the last one allowed.
                return false;
            }
            while (!_closing && _retry.Remaining > TimeSpan.Zero)
                Monitor.Wait(_gate, _retry.Remaining);
            if (_hasPending)
            {
                (_pending, _writing) = (_writing, _pending);
                _hasPending = false;
            }
            return true;
        }
    }
}
