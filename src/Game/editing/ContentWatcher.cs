using Platform.Services;

/// <summary>
/// Watches a content folder for saved tables, maps and the level project. The watcher's events come on its own
/// thread and only note the file; the main thread takes the changes once the folder has been quiet for a moment,
/// since an editor saves in steps (a temporary file, then a rename).
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    /// <summary>How long the folder must stay quiet before a burst of saves counts as one change.</summary>
    public static readonly TimeSpan QuietTime = TimeSpan.FromMilliseconds(200);

    private readonly FileSystemWatcher _watcher;
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    private long _lastChangeTicks;
    private volatile bool _pending;

    public ContentWatcher(string folder)
    {
        Folder = Path.GetFullPath(folder);
        _watcher = new FileSystemWatcher(Folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += (_, e) => Note(e.FullPath);
        _watcher.Created += (_, e) => Note(e.FullPath);
        _watcher.Renamed += (_, e) => Note(e.FullPath);
        _watcher.Error += (_, e) => Log.Warning($"Watching {Folder} for saved content failed: {e.GetException().Message}");
        _watcher.EnableRaisingEvents = true;
    }

    public string Folder { get; }

    /// <summary>Whether a file the game reads is a table, a map or the level project.</summary>
    public static bool IsContentFile(string path)
    {
        var extension = Path.GetExtension(path);
        return extension is ".tmj" or ".tiled-project" || (extension == ".json" && Path.GetFileName(Path.GetDirectoryName(path)) == "Configs");
    }

    /// <summary>
    /// Moves the files saved since the last call into <paramref name="into"/> once the folder has been quiet for
    /// <see cref="QuietTime"/>; false (and nothing moved) while it is not. Costs a field read when nothing changed.
    /// </summary>
    public bool TakeChanges(List<string> into)
    {
        if (!_pending)
            return false;
        lock (_lock)
        {
            if (DateTime.UtcNow.Ticks - _lastChangeTicks < QuietTime.Ticks)
                return false;
            into.AddRange(_changed);
            _changed.Clear();
            _pending = false;
        }
        into.Sort(StringComparer.Ordinal);
        return into.Count > 0;
    }

    private void Note(string path)
    {
        if (!IsContentFile(path))
            return;
        lock (_lock)
        {
            _changed.Add(path);
            _lastChangeTicks = DateTime.UtcNow.Ticks;
            _pending = true;
        }
    }

    public void Dispose() => _watcher.Dispose();
}
