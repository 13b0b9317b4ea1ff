using Platform.Scene;
using Platform.Services;

namespace Platform.Audio;

/// <summary>
/// A controllable sound on a scene object (music, footsteps): a clip on a voice of its own with loop, volume
/// and mute, an optional blend clip played in lockstep (a calm and a tense take of one track) and cross-fades
/// from one clip to the next. It stops when it is disabled or its object is hidden, and can also fire one-shots.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private AudioClip? _blendClip;
    private float _blend;
    private float _volume = 1f;
    private float _gain = 1f;
    private bool _mute;
    private bool _paused;
    private int _voice;
    private IAudioBackend? _voiceBackend;
    private AudioClip? _voiceClip;
    private bool _warnedInactive;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
                return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>A clip as long as <see cref="Clip"/>, played in lockstep with it and heard as far as <see cref="Blend"/> goes (null: none).</summary>
    public AudioClip? BlendClip
    {
        get => _blendClip;
        set
        {
            if (_blendClip == value)
                return;
            _blendClip = value;
            if (HasVoice)
                _voiceBackend!.SetVoiceBlendClip(_voice, value);
        }
    }

    /// <summary>How far the sound is mixed from <see cref="Clip"/> (0) toward <see cref="BlendClip"/> (1); glides there while playing.</summary>
    public float Blend
    {
        get => _blend;
        set
        {
            _blend = Math.Clamp(value, 0f, 1f);
            if (HasVoice)
                _voiceBackend!.SetVoiceBlend(_voice, _blend);
        }
    }

    /// <summary>Whether <see cref="Play"/> loops the clip (read when playing starts).</summary>
    public bool Loop { get; set; }

    /// <summary>The source's volume, 0..1; applies at once, also to a playing clip.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>
    /// A second factor on the volume, 0..1, kept apart from <see cref="Volume"/> so the player's volume setting
    /// survives the game's own fades; applies at once.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set
        {
            _gain = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source (playing goes on, unheard).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the source starts playing whenever it is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the clip is playing (not stopped, not paused, not run to its end).</summary>
    public bool IsPlaying => !_paused && HasVoice && _voiceBackend!.IsPlaying(_voice);

    private bool HasVoice => _voiceBackend is not null && _voiceBackend == AudioSystem.Backend;

    /// <summary>Plays the clip from its start (a playing clip restarts). Ignored without a clip or while disabled.</summary>
    public void Play()
    {
        if (_clip is null || !CanSound())
            return;
        var backend = AudioSystem.Backend;
        if (backend is null)
            return;
        EnsureVoice(backend);
        if (_voiceClip != _clip)
        {
            backend.SetVoiceClip(_voice, _clip);
            _voiceClip = _clip;
        }
        _paused = false;
        backend.SetVoiceBlendClip(_voice, _blendClip);
        backend.SetVoiceBlend(_voice, _blend);
        backend.SetVolume(_voice, EffectiveVolume);
        backend.Play(_voice, Loop);
    }

    /// <summary>
    /// Switches to a new clip (and blend clip) and plays it from its start, looping as <see cref="Loop"/> says: it
    /// rises from silence over <paramref name="seconds"/> while whatever was playing fades out over the same time.
    /// Ignored while disabled.
    /// </summary>
    public void CrossFadeTo(AudioClip clip, AudioClip? blendClip, float seconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanSound())
            return;
        _clip = clip;
        _blendClip = blendClip;
        var backend = AudioSystem.Backend;
        if (backend is null)
            return;
        EnsureVoice(backend);
        _voiceClip = clip;
        _paused = false;
        backend.SetVoiceBlend(_voice, _blend);
        backend.SetVolume(_voice, EffectiveVolume);
        backend.CrossFade(_voice, clip, blendClip, Loop, MathF.Max(0f, seconds));
    }

    /// <summary>Stops playing; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        _paused = false;
        if (HasVoice)
            _voiceBackend!.Stop(_voice);
    }

    /// <summary>Pauses where the clip is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_paused || !HasVoice)
            return;
        _paused = true;
        _voiceBackend!.SetVoicePaused(_voice, true);
    }

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause()
    {
        if (!_paused || !HasVoice)
            return;
        _paused = false;
        _voiceBackend!.SetVoicePaused(_voice, false);
    }

    /// <summary>Plays a clip once at this source's volume and gain times <paramref name="volumeScale"/>, through the one-shot player.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || _mute || !CanSound())
            return;
        AudioSystem.PlayOneShot(clip, _volume * _gain * volumeScale);
    }

    private float EffectiveVolume => _mute ? 0f : _volume * _gain;

    private void EnsureVoice(IAudioBackend backend)
    {
        if (HasVoice)
            return;
        _voiceBackend = backend;
        _voice = backend.CreateVoice();
        _voiceClip = null;
    }

    private void ApplyVolume()
    {
        if (HasVoice)
            _voiceBackend!.SetVolume(_voice, EffectiveVolume);
    }

    private bool CanSound()
    {
        if (IsActiveAndEnabled)
            return true;
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Log.Warning($"The audio source on '{Name}' cannot play while it is disabled or hidden");
        }
        return false;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        // The voice is made when the source is shown (at load), not by the first sound it plays in the fighting.
        if (AudioSystem.Backend is { } backend)
            EnsureVoice(backend);
        if (PlayOnAwake)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (HasVoice)
            _voiceBackend!.ReleaseVoice(_voice);
        _voiceBackend = null;
    }
}
