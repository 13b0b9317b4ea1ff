using Platform.Audio;
using Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The audio device. Each clip is loaded once into a native sound; one-shots play on that sound or on aliases of
/// it (voices sharing its samples), so overlapping plays of one clip all sound. Each voice of an audio source has an
/// alias of its own, so its volume and pause are its own. Without a device (no sound card) every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Beyond this many overlapping plays of one clip the oldest is restarted; more copies would only be noise.
    private const int MaxOneShotVoicesPerClip = 8;

    private readonly List<LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Sound> _pausedByListener = new();
    private int _nextVoice = 1;
    private bool _paused;
    private float _masterVolume = 1f;

    /// <summary>Opens the default audio device; without one the backend stays silent.</summary>
    public RaylibAudioBackend()
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
            Log.Warning("No audio device could be opened; the game runs silent.");
    }

    /// <inheritdoc/>
    public bool IsAvailable { get; }

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable)
                SetMasterVolume(_masterVolume);
        }
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsAvailable || _paused)
            return;
        var loaded = Load(clip);
        if (loaded is null)
            return;
        var sound = loaded.FreeOneShotVoice();
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    /// <inheritdoc/>
    public int CreateVoice()
    {
        int id = _nextVoice++;
        _voices.Add(id, new Voice());
        return id;
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v))
            return;
        v.Unload();
    }

    /// <inheritdoc/>
    public void SetVoiceClip(int voice, AudioClip? clip)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Clip == clip)
            return;
        v.Unload();
        v.Clip = clip;
        if (clip is null || !IsAvailable)
            return;
        var loaded = Load(clip);
        if (loaded is null)
            return;
        v.Sound = LoadSoundAlias(loaded.Sound);
        v.HasSound = IsSoundValid(v.Sound);
        if (v.HasSound)
            SetSoundVolume(v.Sound, v.Volume);
    }

    /// <inheritdoc/>
    public void Play(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        v.Loop = loop;
        v.Started = true;
        v.Paused = false;
        if (v.HasSound && !_paused)
            PlaySound(v.Sound);
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        v.Started = false;
        v.Paused = false;
        if (v.HasSound)
            StopSound(v.Sound);
    }

    /// <inheritdoc/>
    public void SetVoicePaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Started || v.Paused == paused)
            return;
        v.Paused = paused;
        if (!v.HasSound || _paused)
            return;
        if (paused)
            PauseSound(v.Sound);
        else
            ResumeSound(v.Sound);
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.HasSound)
            SetSoundVolume(v.Sound, v.Volume);
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Started || v.Paused || v.Clip is null)
            return false;
        // A looping voice counts as playing between its end and the restart in the next update.
        return v.Loop || (v.HasSound && (_paused || IsSoundPlaying(v.Sound)));
    }

    /// <inheritdoc/>
    public void Pause(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        if (!IsAvailable)
            return;
        if (paused)
        {
            foreach (var loaded in _clips)
                loaded.PausePlaying(_pausedByListener);
            foreach (var v in _voices.Values)
            {
                if (v.HasSound && IsSoundPlaying(v.Sound))
                {
                    PauseSound(v.Sound);
                    _pausedByListener.Add(v.Sound);
                }
            }
        }
        else
        {
            for (int i = 0; i < _pausedByListener.Count; i++)
                ResumeSound(_pausedByListener[i]);
            _pausedByListener.Clear();
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        if (!IsAvailable || _paused)
            return;
        // The native sound has no loop flag: a looping voice that ran to its end starts again.
        foreach (var v in _voices.Values)
        {
            if (v.Loop && v.Started && !v.Paused && v.HasSound && !IsSoundPlaying(v.Sound))
                PlaySound(v.Sound);
        }
    }

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values)
            v.Unload();
        _voices.Clear();
        foreach (var loaded in _clips)
            loaded.Unload();
        _clips.Clear();
        if (IsAvailable)
            CloseAudioDevice();
    }

    private LoadedClip? Load(AudioClip clip)
    {
        if (clip.BackendData is LoadedClip existing && _clips.Contains(existing))
            return existing;
        if (clip.Frames == 0)
            return null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The samples are copied and converted to the device format, so the clip's array need not stay pinned.
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            Log.Warning($"The clip {clip.Name} could not be loaded into the audio device; it stays silent.");
            return null;
        }
        var loaded = new LoadedClip(sound);
        clip.BackendData = loaded;
        _clips.Add(loaded);
        return loaded;
    }

    private sealed class LoadedClip(Sound sound)
    {
        private readonly List<Sound> _aliases = new();
        private int _nextRestart;

        public Sound Sound { get; } = sound;

        /// <summary>A voice of this clip that is not playing, made when needed; the oldest one when all are busy.</summary>
        public Sound FreeOneShotVoice()
        {
            if (!IsSoundPlaying(Sound))
                return Sound;
            for (int i = 0; i < _aliases.Count; i++)
            {
                if (!IsSoundPlaying(_aliases[i]))
                    return _aliases[i];
            }
            if (_aliases.Count < MaxOneShotVoicesPerClip - 1)
            {
                // An alias of an invalid sound crashes the native side; the sound was checked when loaded.
                var alias = LoadSoundAlias(Sound);
                if (IsSoundValid(alias))
                {
                    _aliases.Add(alias);
                    return alias;
                }
            }
            int pick = _nextRestart++ % (_aliases.Count + 1);
            return pick == 0 ? Sound : _aliases[pick - 1];
        }

        public void PausePlaying(List<Sound> paused)
        {
            if (IsSoundPlaying(Sound))
            {
                PauseSound(Sound);
                paused.Add(Sound);
            }
            for (int i = 0; i < _aliases.Count; i++)
            {
                if (IsSoundPlaying(_aliases[i]))
                {
                    PauseSound(_aliases[i]);
                    paused.Add(_aliases[i]);
                }
            }
        }

        public void Unload()
        {
            for (int i = 0; i < _aliases.Count; i++)
                UnloadSoundAlias(_aliases[i]);
            _aliases.Clear();
            UnloadSound(Sound);
        }
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool HasSound;
        public bool Loop;
        public bool Started;
        public bool Paused;
        public float Volume = 1f;

        public void Unload()
        {
            if (HasSound)
            {
                StopSound(Sound);
                UnloadSoundAlias(Sound);
            }
            HasSound = false;
            Sound = default;
            Clip = null;
            Started = false;
        }
    }
}
