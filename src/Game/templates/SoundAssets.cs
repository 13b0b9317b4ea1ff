using Platform.Resources;

/// <summary>The synthesised clips, registered as code-made assets so each is made once, when first loaded.</summary>
public static class SoundAssets
{
    public const string FootstepsPath = SoundManager.ClipPathPrefix + "Footsteps";

    public static void Register()
    {
        foreach (var code in Enum.GetValues<SoundCode>())
        {
            if (code == SoundCode.BG)
                continue;
            var c = code;
            Assets.Register(SoundManager.ClipPathPrefix + c, () => SoundClips.ForCode(c)!);
        }
        Assets.Register(FootstepsPath, () => SoundClips.Footsteps("Footsteps"));
        for (var i = 0; i < SoundClips.MusicNames.Length; i++)
        {
            var index = i;
            Assets.Register(SoundManager.MusicPathPrefix + SoundClips.MusicNames[i], () => SoundClips.MusicTrack(index));
        }
    }
}
