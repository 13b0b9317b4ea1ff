using Platform.Scene;

namespace Platform.Audio;

/// <summary>The ears of the scene (usually on the camera). Its static volume and pause apply to every sound.</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>The volume of all sound, 0..1.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioSystem.ApplyListenerSettings();
        }
    }

    /// <summary>Pauses all sound while true.</summary>
    public static bool Pause
    {
        get => _pause;
        set
        {
            _pause = value;
            AudioSystem.ApplyListenerSettings();
        }
    }

    private static bool _pause;

    internal static void ResetSettings()
    {
        _volume = 1f;
        _pause = false;
    }
}
