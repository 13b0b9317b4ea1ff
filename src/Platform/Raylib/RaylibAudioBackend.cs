using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The audio device. Each one-shot clip is loaded once into a native sound; one-shots play on that sound or on
/// aliases of it (voices sharing its samples), so overlapping plays of one clip all sound. The voices of audio
/// sources (music, loops) are mixed in managed code from their clips and fed to the device as one stream, so a
/// minute of music never becomes a native copy many times its size. A limiter on the device's final mix keeps a
/// pile-up of sounds from clipping. Without a device (no sound card) every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Beyond this many overlapping plays of one clip the oldest is restarted; more copies would only be noise.
    private const int MaxOneShotVoicesPerClip = 8;

    // The voice stream's format: the device converts it to its own.
    private const int StreamRate = 44100;
    private const int StreamChannels = 2;

    // The device mixes in stereo at its own rate, which raylib does not report; the master limiter's timing is
    // set for the usual 48 kHz (at 44.1 kHz its look-ahead and release are a tenth longer, which is harmless).
    private const int DeviceRate = 48000;
    private const int DeviceChannels = 2;

    // Just under full scale: the last stage before the device, so as loud as it can be without clipping.
    private const float MasterCeiling = 0.97f;

    // Read by the audio thread's callbacks, which cannot carry a pointer of their own.
    private static volatile VoiceMixer? _streamMixer;
    private static volatile PeakLimiter? _masterLimiter;

    private readonly List<LoadedClip> _clips = new();
    private readonly HashSet<int> _voices = new();
    private readonly List<Sound> _pausedByListener = new();
    private readonly VoiceMixer _mixer = new(StreamRate, StreamChannels);
    private AudioStream _stream;
    private bool _hasStream;
    private int _nextVoice = 1;
    private bool _paused;
    private float _masterVolume = 1f;

    /// <summary>Opens the default audio device, its voice stream and its master limiter; without a device the backend stays silent.</summary>
    public RaylibAudioBackend()
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("No audio device could be opened; the game runs silent.");
            return;
        }
        _masterLimiter = new PeakLimiter(DeviceRate, DeviceChannels, MasterCeiling);
        AttachAudioMixedProcessor(&LimitMix);
        _stream = LoadAudioStream(StreamRate, 32, StreamChannels);
        _hasStream = IsAudioStreamValid(_stream);
        if (!_hasStream)
        {
            Log.Warning("The audio device refused a stream; music and looping sounds stay silent.");
            return;
        }
        _streamMixer = _mixer;
        SetAudioStreamCallback(_stream, &FillStream);
        PlayAudioStream(_stream);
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
        _voices.Add(id);
        _mixer.Add(id);
        return id;
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        if (_voices.Remove(voice))
            _mixer.Remove(voice);
    }

    /// <inheritdoc/>
    public void SetVoiceClip(int voice, AudioClip? clip)
    {
        if (_voices.Contains(voice))
            _mixer.SetClip(voice, clip);
    }

    /// <inheritdoc/>
    public void SetVoiceBlendClip(int voice, AudioClip? clip)
    {
        if (_voices.Contains(voice))
            _mixer.SetBlendClip(voice, clip);
    }

    /// <inheritdoc/>
    public void SetVoiceBlend(int voice, float amount)
    {
        if (_voices.Contains(voice))
            _mixer.SetBlend(voice, amount);
    }

    /// <inheritdoc/>
    public void CrossFade(int voice, AudioClip clip, AudioClip? blendClip, bool loop, float seconds)
    {
        if (_voices.Contains(voice))
            _mixer.CrossFade(voice, clip, blendClip, loop, seconds);
    }

    /// <inheritdoc/>
    public void Play(int voice, bool loop)
    {
        if (_voices.Contains(voice))
            _mixer.Play(voice, loop);
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (_voices.Contains(voice))
            _mixer.Stop(voice);
    }

    /// <inheritdoc/>
    public void SetVoicePaused(int voice, bool paused)
    {
        if (_voices.Contains(voice))
            _mixer.SetPaused(voice, paused);
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.Contains(voice))
            _mixer.SetVolume(voice, volume);
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.Contains(voice) && _mixer.IsPlaying(voice);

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
            if (_hasStream)
                PauseAudioStream(_stream);
        }
        else
        {
            for (int i = 0; i < _pausedByListener.Count; i++)
                ResumeSound(_pausedByListener[i]);
            _pausedByListener.Clear();
            if (_hasStream)
                ResumeAudioStream(_stream);
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        // The voice stream is filled by the audio thread itself, so a long frame never starves it.
    }

    /// <summary>Unloads every sound and the stream, takes the limiter off and closes the device.</summary>
    public void Dispose()
    {
        if (!IsAvailable)
            return;
        if (_hasStream)
        {
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
            _hasStream = false;
        }
        DetachAudioMixedProcessor(&LimitMix);
        _streamMixer = null;
        _masterLimiter = null;
        foreach (var loaded in _clips)
            loaded.Unload();
        _clips.Clear();
        CloseAudioDevice();
    }

    // The audio thread asks for the next frames of the voice stream (32-bit float, interleaved stereo).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * StreamChannels);
        if (_streamMixer is { } mixer)
            mixer.Render(output);
        else
            output.Clear();
    }

    // The audio thread hands over the device's final mix (32-bit float, interleaved stereo) before it plays.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        _masterLimiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));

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
}
