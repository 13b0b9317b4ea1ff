using Platform.Audio;
using Platform.Resources;

/// <summary>
/// The synthesised clips, registered as code-made assets: every take of every code and the walking loop. They come
/// from the process's sound library, which starts making them on a worker thread here, with the menu's music when there is a device to hear it.
/// </summary>
public static class SoundAssets
{
    public const string FootstepsPath = SoundManager.ClipPathPrefix + SoundLibrary.FootstepsName;

    /// <summary>The path of a code's take: "Sounds/MONEY" for the first, "Sounds/MONEY 2" for the second.</summary>
    public static string TakePath(SoundCode code, int take) =>
        take == 0 ? SoundManager.ClipPathPrefix + code : $"{SoundManager.ClipPathPrefix}{code} {take + 1}";

    public static void Register()
    {
        SoundLibrary.WarmUp();
        if (AudioSystem.Backend is { IsAvailable: true })
            MusicLibrary.Prefetch(MusicTracks.Menu);
        foreach (var code in Enum.GetValues<SoundCode>())
        {
            for (var take = 0; take < SoundClips.VariantCount(code); take++)
            {
                var (c, t) = (code, take);
                Assets.Register(TakePath(c, t), () => SoundLibrary.Get(c, t)!);
            }
        }
        Assets.Register(FootstepsPath, () => SoundLibrary.Footsteps);
    }
}
