using System.Globalization;
using Platform.Audio;
using Platform.Hosting;
using Platform.Scene;
using Platform.Storage;

/// <summary>
/// The settings a desktop player expects, kept in the preference store beside the save record: fullscreen, the
/// window's place and size, the effects and music volumes, reduced motion, the colour-blind-safe cones, the 3D
/// view's render scale and the key bindings. Each setter stores its value and applies it at once.
/// </summary>
public static class DesktopSettings
{
    static DesktopSettings() => GameStatics.Register(ResetToDefaults);

    public const string FullscreenKey = "Fullscreen";
    public const string WindowPlacementKey = "WindowPlacement";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string ColorBlindConesKey = "ColorBlindCones";
    public const string KeyBindingsKey = "KeyBindings";
    public const string RenderScaleKey = "RenderScale";

    /// <summary>The smallest fixed render scale the setting offers.</summary>
    public const float MinRenderScale = 0.5f;

    public static bool Fullscreen { get; private set; }

    /// <summary>The 3D view's fixed render scale (0.5 to 1), or 0 to let the frame time choose it.</summary>
    public static float RenderScale { get; private set; }

    /// <summary>The last windowed place and size seen, or nothing before the first.</summary>
    public static WindowPlacement Window { get; private set; }

    public static float EffectsVolume { get; private set; } = 1f;

    public static float MusicVolume { get; private set; } = 1f;

    /// <summary>No screen shake and no camera moves of slow motion.</summary>
    public static bool ReducedMotion { get; private set; }

    /// <summary>Cones that see the character are striped black and yellow instead of red.</summary>
    public static bool ColorBlindCones { get; private set; }

    /// <summary>
    /// Reads every setting from the preference store (missing or broken ones keep their defaults) and applies them,
    /// all but the window's (see <see cref="RestoreWindow"/>).
    /// </summary>
    public static void Load()
    {
        Fullscreen = Prefs.GetInt(FullscreenKey, 0) == 1;
        Window = TryParsePlacement(Prefs.GetString(WindowPlacementKey, ""), out var placement) ? placement : default;
        EffectsVolume = Volume(Prefs.GetFloat(EffectsVolumeKey, 1f));
        MusicVolume = Volume(Prefs.GetFloat(MusicVolumeKey, 1f));
        ReducedMotion = Prefs.GetInt(ReducedMotionKey, 0) == 1;
        ColorBlindCones = Prefs.GetInt(ColorBlindConesKey, 0) == 1;
        RenderScale = ValidRenderScale(Prefs.GetFloat(RenderScaleKey, 0f));
        KeyBindings.Load(Prefs.GetString(KeyBindingsKey, ""));
        ApplyVolumes();
    }

    /// <summary>Puts the window where it was kept (when that is still on a monitor, and <paramref name="place"/>) and fullscreen when it was.</summary>
    public static void RestoreWindow(bool place = true)
    {
        if (place && Window.HasSize)
            DesktopWindow.Place(Window);
        DesktopWindow.SetFullscreen(Fullscreen);
    }

    public static void SetFullscreen(bool on)
    {
        Fullscreen = on;
        Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        DesktopWindow.SetFullscreen(on);
    }

    /// <summary>Keeps the windowed place and size; ignored while fullscreen, which is not a place to come back to.</summary>
    public static void KeepWindow(WindowPlacement placement)
    {
        if (!placement.HasSize || DesktopWindow.IsFullscreen || placement == Window)
            return;
        Window = placement;
        Prefs.SetString(WindowPlacementKey, FormatPlacement(placement));
    }

    public static void SetEffectsVolume(float volume)
    {
        EffectsVolume = Volume(volume);
        Prefs.SetFloat(EffectsVolumeKey, EffectsVolume);
        ApplyVolumes();
    }

    public static void SetMusicVolume(float volume)
    {
        MusicVolume = Volume(volume);
        Prefs.SetFloat(MusicVolumeKey, MusicVolume);
        ApplyVolumes();
    }

    public static void SetReducedMotion(bool on)
    {
        ReducedMotion = on;
        Prefs.SetInt(ReducedMotionKey, on ? 1 : 0);
    }

    public static void SetColorBlindCones(bool on)
    {
        ColorBlindCones = on;
        Prefs.SetInt(ColorBlindConesKey, on ? 1 : 0);
    }

    /// <summary>Fixes the 3D view's render scale (kept within 0.5 to 1), or with 0 lets the frame time choose it.</summary>
    public static void SetRenderScale(float scale)
    {
        RenderScale = ValidRenderScale(scale);
        Prefs.SetFloat(RenderScaleKey, RenderScale);
    }

    private static float ValidRenderScale(float scale) =>
        float.IsFinite(scale) && scale > 0f ? Math.Clamp(scale, MinRenderScale, 1f) : 0f;

    /// <summary>Stores the key bindings as they are now (after a rebind or a reset).</summary>
    public static void SaveKeyBindings() => Prefs.SetString(KeyBindingsKey, KeyBindings.Format());

    /// <summary>The effects volume on every one-shot and the footsteps, the music volume on the music source.</summary>
    public static void ApplyVolumes()
    {
        AudioSystem.OneShotGain = EffectsVolume;
        if (SoundManager.Instance.IsAlive())
        {
            if (SoundManager.Instance.myAudioSource is { } music)
                music.Gain = MusicVolume;
            if (SoundManager.Instance.walk is { } walk)
                walk.Gain = EffectsVolume;
        }
    }

    public static string FormatPlacement(WindowPlacement p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y},{p.Width},{p.Height}");

    public static bool TryParsePlacement(string text, out WindowPlacement placement)
    {
        placement = default;
        var parts = text.Split(',');
        if (parts.Length != 4)
            return false;
        var n = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
                return false;
        }
        placement = new WindowPlacement(n[0], n[1], n[2], n[3]);
        return placement.HasSize;
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static void ResetToDefaults()
    {
        Fullscreen = false;
        Window = default;
        EffectsVolume = MusicVolume = 1f;
        ReducedMotion = ColorBlindCones = false;
        RenderScale = 0f;
    }
}
