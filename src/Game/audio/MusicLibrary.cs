/// <summary>
/// The rendered music, made on worker threads and kept for the process, a few tracks at most: a track is several
/// megabytes, so the ones not heard for longest are let go and made again if wanted. The first track of a run may
/// be waited for (<see cref="Get"/>); later ones are asked for with <see cref="TryGet"/> and switched to when ready.
/// </summary>
public static class MusicLibrary
{
    /// <summary>Tracks kept at once: the menu's, the mission's, and the one before it.</summary>
    public const int Capacity = 3;

    private static readonly object _gate = new();
    private static readonly Dictionary<int, Lazy<MusicTakes>> _tracks = new();
    private static readonly List<int> _recent = new();

    /// <summary>Starts rendering a track on a worker thread unless it is made or being made.</summary>
    public static void Prefetch(int track) => Entry(track);

    /// <summary>The track's takes if they are ready; otherwise null, and the track is being made.</summary>
    public static MusicTakes? TryGet(int track)
    {
        var entry = Entry(track);
        return entry.IsValueCreated ? entry.Value : null;
    }

    /// <summary>The track's takes, waiting for them (or making them here) when they are not ready yet.</summary>
    public static MusicTakes Get(int track) => Entry(track).Value;

    private static Lazy<MusicTakes> Entry(int track)
    {
        if (track < 0 || track >= MusicTracks.Count)
            throw new ArgumentOutOfRangeException(nameof(track), track, $"there are {MusicTracks.Count} tracks");
        lock (_gate)
        {
            if (!_tracks.TryGetValue(track, out var entry))
            {
                entry = StartRendering(track);
                _tracks.Add(track, entry);
                if (_recent.Count >= Capacity)
                {
                    _tracks.Remove(_recent[0]);
                    _recent.RemoveAt(0);
                }
            }
            else
            {
                _recent.Remove(track);
            }
            _recent.Add(track);
            return entry;
        }
    }

    // Apart from the lookup, so that asking for a track already there makes no closure.
    private static Lazy<MusicTakes> StartRendering(int track)
    {
        var entry = new Lazy<MusicTakes>(() => MusicTracks.Render(track), LazyThreadSafetyMode.ExecutionAndPublication);
        _ = Task.Run(() => entry.Value);
        return entry;
    }
}
