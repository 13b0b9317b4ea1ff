using Platform.Input;
using Platform.Time;

namespace Platform.Audio;

/// <summary>
/// The audio backend and the one-shot player. The one-shot player drops a repeat of a clip that comes less than
/// <see cref="MinimumRepeatInterval"/> real seconds after that clip last played, and any one-shot at a volume of
/// <see cref="InaudibleVolume"/> or less, so a burst of identical requests sounds once.
/// </summary>
public static class AudioSystem
{
    /// <summary>Real seconds within which a repeat of the same one-shot clip is dropped.</summary>
    public const double MinimumRepeatInterval = 0.1;

    /// <summary>One-shots at this volume or below are dropped.</summary>
    public const float InaudibleVolume = 0.01f;

    private static readonly Dictionary<AudioClip, double> _lastPlayed = new(64, ReferenceEqualityComparer.Instance);
    private static IAudioBackend? _appliedBackend;
    private static float _appliedVolume = -1f;
    private static bool _appliedPause;

    /// <summary>A factor 0..1 on every one-shot's volume (the player's effects volume); music on sources is left alone.</summary>
    public static float OneShotGain
    {
        get => _oneShotGain;
        set => _oneShotGain = Math.Clamp(value, 0f, 1f);
    }

    private static float _oneShotGain = 1f;

    /// <summary>Where sound goes; the host sets it after <c>Engine.Reset</c>. Null is silent.</summary>
    public static IAudioBackend? Backend { get; set; }

    /// <summary>Plays a clip once at a volume 0..1 (times <see cref="OneShotGain"/>), unless it repeats too soon or is inaudible.</summary>
    /// <returns>Whether the clip was passed to the backend.</returns>
    public static bool PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        volume *= _oneShotGain;
        if (clip is null || volume <= InaudibleVolume)
            return false;
        double now = GameTime.RealtimeSinceStartup;
        if (_lastPlayed.TryGetValue(clip, out double last) && now - last < MinimumRepeatInterval)
            return false;
        _lastPlayed[clip] = now;
        Backend?.PlayOneShot(clip, Math.Min(volume, 1f));
        return true;
    }

    /// <summary>Applies the listener's volume and pause (and focus loss) to the backend and lets it feed its streams.</summary>
    internal static void Update()
    {
        ApplyListenerSettings();
        Backend?.Update();
    }

    /// <summary>Hands the listener's volume and pause to the backend when they (or the backend) changed.</summary>
    internal static void ApplyListenerSettings()
    {
        var backend = Backend;
        if (backend is null)
            return;
        bool paused = AudioListener.Pause || !InputSystem.HasFocus;
        if (backend != _appliedBackend)
        {
            _appliedBackend = backend;
            _appliedVolume = -1f;
            _appliedPause = false;
        }
        if (AudioListener.Volume != _appliedVolume)
        {
            _appliedVolume = AudioListener.Volume;
            backend.MasterVolume = _appliedVolume;
        }
        if (paused != _appliedPause)
        {
            _appliedPause = paused;
            backend.Pause(paused);
        }
    }

    internal static void Reset()
    {
        Backend = null;
        _appliedBackend = null;
        _appliedVolume = -1f;
        _appliedPause = false;
        _lastPlayed.Clear();
        _oneShotGain = 1f;
        AudioListener.ResetSettings();
    }
}
