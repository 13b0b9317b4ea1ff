using Platform.Time;

namespace Platform.Audio;

/// <summary>
/// An audio backend for tests: it plays nothing and records what was played, when (real seconds since start)
/// and at what volume, and the state of every voice. A voice playing once ends after its clip's length in real time.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    // Room for a long headless run's sounds, so recording them does not show up as the game's allocation.
    private readonly List<PlayedSound> _oneShots = new(1024);
    private readonly List<RecordedVoice> _voices = new(256);

    /// <inheritdoc/>
    public bool IsAvailable { get; set; } = true;

    /// <inheritdoc/>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Whether all sound is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Frames the backend was updated.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Every one-shot received, oldest first.</summary>
    public IReadOnlyList<PlayedSound> OneShots => _oneShots;

    /// <summary>Every voice made, in id order (ids start at 1).</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>How many one-shots of the clip named <paramref name="clipName"/> were received.</summary>
    public int CountOneShots(string clipName)
    {
        int count = 0;
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (_oneShots[i].Clip.Name == clipName)
                count++;
        }
        return count;
    }

    /// <summary>Whether a voice whose clip is named <paramref name="clipName"/> is playing now.</summary>
    public bool IsClipPlaying(string clipName)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Clip?.Name == clipName && IsPlaying(_voices[i].Id))
                return true;
        }
        return false;
    }

    /// <summary>Forgets the recorded one-shots.</summary>
    public void ClearOneShots() => _oneShots.Clear();

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) =>
        _oneShots.Add(new PlayedSound(clip, volume, GameTime.RealtimeSinceStartup));

    /// <inheritdoc/>
    public int CreateVoice()
    {
        var voice = new RecordedVoice(_voices.Count + 1);
        _voices.Add(voice);
        return voice.Id;
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        var v = Voice(voice, releasedToo: true);
        v.Started = false;
        v.Released = true;
    }

    /// <inheritdoc/>
    public void SetVoiceClip(int voice, AudioClip? clip)
    {
        var v = Voice(voice);
        v.Clip = clip;
        v.Started = false;
    }

    /// <inheritdoc/>
    public void SetVoiceBlendClip(int voice, AudioClip? clip) => Voice(voice).BlendClip = clip;

    /// <inheritdoc/>
    public void SetVoiceBlend(int voice, float amount) => Voice(voice).Blend = Math.Clamp(amount, 0f, 1f);

    /// <inheritdoc/>
    public void CrossFade(int voice, AudioClip clip, AudioClip? blendClip, bool loop, float seconds)
    {
        var v = Voice(voice);
        v.Clip = clip;
        v.BlendClip = blendClip;
        v.CrossFadeCount++;
        v.CrossFadeSeconds = seconds;
        Play(voice, loop);
    }

    /// <inheritdoc/>
    public void Play(int voice, bool loop)
    {
        var v = Voice(voice);
        v.Loop = loop;
        v.Started = true;
        v.Paused = false;
        v.PlayCount++;
        v.StartedAt = GameTime.RealtimeSinceStartup;
        v.PlayedBeforePause = 0;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        var v = Voice(voice);
        v.Started = false;
        v.Paused = false;
    }

    /// <inheritdoc/>
    public void SetVoicePaused(int voice, bool paused)
    {
        var v = Voice(voice);
        if (!v.Started || v.Paused == paused)
            return;
        double now = GameTime.RealtimeSinceStartup;
        if (paused)
            v.PlayedBeforePause += now - v.StartedAt;
        else
            v.StartedAt = now;
        v.Paused = paused;
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => Voice(voice).Volume = volume;

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        var v = Voice(voice);
        if (!v.Started || v.Paused || v.Clip is null)
            return false;
        double played = v.PlayedBeforePause + GameTime.RealtimeSinceStartup - v.StartedAt;
        return v.Loop || played < v.Clip.Length;
    }

    /// <inheritdoc/>
    public void Pause(bool paused) => IsPaused = paused;

    /// <inheritdoc/>
    public void Update() => UpdateCount++;

    private RecordedVoice Voice(int id, bool releasedToo = false)
    {
        if (id < 1 || id > _voices.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id, "no such voice");
        var voice = _voices[id - 1];
        if (voice.Released && !releasedToo)
            throw new InvalidOperationException($"voice {id} was used after it was released");
        return voice;
    }
}
