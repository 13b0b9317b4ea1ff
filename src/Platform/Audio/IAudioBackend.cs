namespace Platform.Audio;

/// <summary>
/// Where sound goes: the window's audio device, or a recorder in tests. One-shots are fire-and-forget; looping
/// and controllable sounds play on voices, one per <see cref="AudioSource"/>. Without a device every call is a
/// harmless no-op and the game runs silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether an audio device is open; false means silent.</summary>
    bool IsAvailable { get; }

    /// <summary>The volume every sound is multiplied by, 0..1 (the listener's volume).</summary>
    float MasterVolume { get; set; }

    /// <summary>Plays a clip once at a volume 0..1; overlapping plays of one clip all sound.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Makes a voice with no clip and returns its id.</summary>
    int CreateVoice();

    /// <summary>Stops a voice and frees it; its id is not used again.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Sets the clip a voice plays (null: none); a playing voice stops.</summary>
    void SetVoiceClip(int voice, AudioClip? clip);

    /// <summary>Sets the clip a voice plays in lockstep with its clip (as long as it), heard as far as the voice's blend goes.</summary>
    void SetVoiceBlendClip(int voice, AudioClip? clip);

    /// <summary>How far the voice is mixed from its clip (0) toward its blend clip (1); glides there, also while playing.</summary>
    void SetVoiceBlend(int voice, float amount);

    /// <summary>
    /// Plays a new clip (and blend clip) on the voice from its start, rising from silence over
    /// <paramref name="seconds"/> while what the voice was playing fades out over the same time.
    /// </summary>
    void CrossFade(int voice, AudioClip clip, AudioClip? blendClip, bool loop, float seconds);

    /// <summary>Plays the voice's clip from its start, once or looping.</summary>
    void Play(int voice, bool loop);

    /// <summary>Stops the voice; the next play starts from the beginning.</summary>
    void Stop(int voice);

    /// <summary>Pauses or resumes the voice where it is.</summary>
    void SetVoicePaused(int voice, bool paused);

    /// <summary>Sets the voice's volume, 0..1; applies at once, also while playing.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice is playing (started, not stopped, not paused, not run to its end).</summary>
    bool IsPlaying(int voice);

    /// <summary>Pauses or resumes all sound (focus loss, the listener's pause).</summary>
    void Pause(bool paused);

    /// <summary>Called once per frame: feeds streams and recycles finished one-shot voices.</summary>
    void Update();
}
