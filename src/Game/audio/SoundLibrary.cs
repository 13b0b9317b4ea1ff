using System.Collections.Concurrent;
using Platform.Audio;

/// <summary>
/// The synthesised effects, each made once per process and shared by every boot of the game in it: the clips never
/// change, and remaking them at each start would cost every test boot and every restart the same work again.
/// A warm-up on a worker thread makes them before the game asks; a clip asked for first is made on the spot.
/// </summary>
public static class SoundLibrary
{
    public const string FootstepsName = "Footsteps";

    private static readonly ConcurrentDictionary<int, Lazy<AudioClip?>> _clips = new();
    private static readonly Lazy<AudioClip> _footsteps = new(() => SoundClips.Footsteps(FootstepsName));
    private static int _warming;

    /// <summary>One take of a code, made on first use; null when there is no such take.</summary>
    public static AudioClip? Get(SoundCode code, int variant) =>
        _clips.GetOrAdd(((int)code << 8) | (variant & 0xFF), static key => new Lazy<AudioClip?>(() => SoundClips.Variant((SoundCode)(key >> 8), key & 0xFF))).Value;

    /// <summary>The walking loop.</summary>
    public static AudioClip Footsteps => _footsteps.Value;

    /// <summary>Starts making every effect on a worker thread, once per process.</summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1)
            return;
        _ = Task.Run(static () =>
        {
            _ = Footsteps;
            foreach (var code in Enum.GetValues<SoundCode>())
            {
                for (var v = 0; v < SoundClips.VariantCount(code); v++)
                    Get(code, v);
            }
        });
    }
}
