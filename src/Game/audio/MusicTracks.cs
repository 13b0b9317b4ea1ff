using Platform.Audio;

/// <summary>
/// The music: the menu's track and one for each mission, composed from their styles and rendered by the
/// synthesiser into seamless loops of a minute or more. The tense take is the calm one with more on top, mastered
/// with the same gain, so blending between them only ever adds.
/// </summary>
public static class MusicTracks
{
    public const int Menu = 0;

    /// <summary>The loudness of the fullest take (K-weighted dBFS of its loudest 0.4 s); the calm take sits below it.</summary>
    public const float LoudnessDb = -12f;

    /// <summary>The menu's, then one per mission.</summary>
    public static int Count => MusicStyles.All.Length;

    /// <summary>The name of a track's clips.</summary>
    public static string NameOf(int track) => "Music_" + MusicStyles.All[track].Name;

    /// <summary>The track of a mission (1 up); past the last mission's track they repeat.</summary>
    public static int ForMission(int mission)
    {
        int missions = Count - 1;
        return 1 + ((mission - 1) % missions + missions) % missions;
    }

    /// <summary>Renders a track's takes (a few hundred milliseconds of work: call it off the frame thread).</summary>
    public static MusicTakes Render(int track)
    {
        var style = MusicStyles.All[track];
        var name = NameOf(track);
        var (calm, tense) = MusicComposer.Compose(style);
        var calmRaw = AudioSynth.RenderSamples(calm, loop: true, SoundClips.SampleRate);
        if (!style.HasTenseTake)
            return new MusicTakes(AudioSynth.MasterToLoudness(name, calmRaw, SoundClips.SampleRate, LoudnessDb, loop: true), null);
        var tenseRaw = AudioSynth.RenderSamples(tense, loop: true, SoundClips.SampleRate);
        for (int i = 0; i < tenseRaw.Length; i++)
            tenseRaw[i] += calmRaw[i];
        float gain = AudioSynth.GainFor(tenseRaw, SoundClips.SampleRate, LoudnessDb);
        return new MusicTakes(
            AudioSynth.Master(name, calmRaw, SoundClips.SampleRate, gain, loop: true),
            AudioSynth.Master(name + "_Tense", tenseRaw, SoundClips.SampleRate, gain, loop: true));
    }
}
