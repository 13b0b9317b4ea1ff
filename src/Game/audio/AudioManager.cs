using Platform.Audio;
using Platform.Storage;

/// <summary>A second, self-contained music player with its own stored mute; the game itself plays music through the sound manager.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource? musicAus;
    public AudioClip?[] bgmusics = [];
    public float musicVolume = 0.5f;
    public float sfxVolume = 1f;
    public bool muted;
    public bool mutedMS;

    protected override void Awake()
    {
        PlayMusic(bgmusics, true);
        MakeSingleton(true);
    }

    /// <summary>Flips the music mute and stores it under "mutedMS".</summary>
    public void StopMusic()
    {
        mutedMS = !mutedMS;
        if (musicAus is not null)
            musicAus.Mute = !musicAus.Mute;
        Prefs.SetInt("mutedMS", mutedMS ? 1 : 0);
    }

    public void PlayBG() => PlayMusic(bgmusics, true);

    public void PlayMusic(AudioClip?[] musics, bool loop)
    {
        if (musicAus is null || musics.Length == 0)
            return;
        var track = musics[GameRandom.Range(0, musics.Length)];
        if (track is null)
            return;
        musicAus.Clip = track;
        musicAus.Loop = loop;
        musicAus.Volume = musicVolume;
        musicAus.Play();
    }

#pragma warning disable IDE1006 // the game's own name
    public void saveSetting() => Prefs.SetInt("muted", muted ? 1 : 0);
#pragma warning restore IDE1006

    public void LoadSetting() => muted = Prefs.GetInt("muted", 0) == 1;
}
