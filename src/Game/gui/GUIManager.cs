using System.Collections;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;

namespace Pelto.GUI;

/// <summary>
/// Loads screens from their templates and keeps exactly one current; routes the back key (popups first, then the
/// screen, then the previous screen); holds the interface-sound and music switches and fades the music.
/// </summary>
public sealed class GUIManager : Component
{
    static GUIManager() => GameStatics.Register(() => _instance = null);

    public const string ScreenPathPrefix = "Screens/Screen";
    public const string MainScreenName = "Main";
    public const string MusicEnableKey = "MusicEnable";
    public const string SoundEnableKey = "SoundEnable";
    public const float MusicFadeVolume = 0.6f;
    public const float FadeInSeconds = 2f;
    public const float FadeOutSeconds = 1f;

    private static GUIManager? _instance;

    private Coroutine? _fadeIn;
    private Coroutine? _fadeOut;

    public Transform? ScreenContainer;
    public string? LastScreen;
    public string? CurrentScreen;
    public Dictionary<string, ScreenBase> screens = new();
    public AudioSource? musicSource;
    public bool MusicEnable = true;
    public bool SoundEnable = true;

    /// <summary>
    /// What the quit confirmation's yes does: the window closes after the frame, as its close button would (so the
    /// save is written and a recorded run is kept); without a window the process ends once the save is written.
    /// Tests put a harmless action here.
    /// </summary>
    public static Action QuitApplication { get; set; } = () =>
    {
        if (DesktopWindow.Backend is not null)
        {
            DesktopWindow.RequestClose();
            return;
        }
        Prefs.Flush();
        Environment.Exit(0);
    };

    public static GUIManager Instance => _instance.IsAlive() ? _instance : _instance = SceneObject.FindObjectOfType<GUIManager>()!;

    protected override void Awake()
    {
        _instance = this;
        SceneObject.KeepAcrossLoads();
        LoadSoundAndMusicSetting();
        ClearScreen();
    }

    // A stored music switch that is off must hold from the first track on, not only after the player touches it again.
    protected override void Start() => ApplySoundAndMusicSetting();

    /// <summary>Whether the submit key went down this frame: Enter, Space or the gamepad's south button.</summary>
    public static bool SubmitPressed =>
        InputSystem.GetKeyDown(Key.Enter) || InputSystem.GetKeyDown(Key.Space) || InputSystem.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>Whether the back key was let go this frame: Escape, or the gamepad's east button pressed.</summary>
    public static bool BackPressed => InputSystem.BackKeyReleased || InputSystem.GetGamepadButtonDown(GamepadButton.East);

    // One place routes both keys, so a key that closes one dialog never reaches the one under it in the same frame.
    // A full-window ad takes both keys for itself while it shows.
    protected override void Update()
    {
        if (AdNetwork.HoldsInput)
            return;
        if (BackPressed)
            OnBackKey();
        else if (SubmitPressed)
            OnSubmitKey();
    }

    private void OnSubmitKey()
    {
        if (PopupManager.instance?.TopPopup is { } popup)
        {
            popup.OnSubmit();
            return;
        }
        if (CurrentScreen is not null && screens.TryGetValue(CurrentScreen, out var screen) && screen.IsAlive())
            screen.OnSubmit();
    }

    /// <summary>Makes a new copy of the screen's template under <see cref="ScreenContainer"/> and registers it.</summary>
    public ScreenBase? LoadScreen(string screen_name)
    {
        var template = Assets.LoadTemplate(ScreenPathPrefix + screen_name);
        if (template is null)
            return null;
        var copy = SceneObject.Instantiate(template, ScreenContainer ?? Transform);
        SelectableSound.AddToControls(copy);
        copy.Transform.LocalScale = Vector3.One;
        var screen = copy.GetComponent<ScreenBase>();
        if (screen is null)
            return null;
        screens[screen_name] = screen;
        return screen;
    }

    /// <summary>Makes the named screen current (loading it first when needed) and tells it so, also when it already was.</summary>
    public ScreenBase? SetScreen(string screen_name, Action? onScreenActive)
    {
        if (screen_name == MainScreenName)
            OnGoToMainScreen();
        if (!screens.TryGetValue(screen_name, out var target))
            target = LoadScreen(screen_name);
        if (target is null)
            return null;
        if (screen_name != CurrentScreen)
        {
            LastScreen = CurrentScreen;
            if (!string.IsNullOrEmpty(CurrentScreen) && screens.TryGetValue(CurrentScreen, out var current))
            {
                current.OnDeactive();
                current.SceneObject.SetActive(false);
            }
            CurrentScreen = screen_name;
            if (!target.SceneObject.ActiveSelf)
                target.SceneObject.SetActive(true);
        }
        target.OnActive();
        onScreenActive?.Invoke();
        return target;
    }

    public void ClearScreen()
    {
        ScreenContainer?.DestroyChildren();
        screens.Clear();
    }

    public void LoadSoundAndMusicSetting()
    {
        MusicEnable = Prefs.GetInt(MusicEnableKey, 1) == 1;
        SoundEnable = Prefs.GetInt(SoundEnableKey, 1) == 1;
    }

    public void SaveSoundAndMusicSetting()
    {
        Prefs.SetInt(MusicEnableKey, MusicEnable ? 1 : 0);
        Prefs.SetInt(SoundEnableKey, SoundEnable ? 1 : 0);
    }

    /// <summary>
    /// Music off stops the music and keeps its source muted, so the track a later level starts stays silent too;
    /// music on unmutes it (and fades in on the home screen). The listener follows the sound switch.
    /// </summary>
    public void ApplySoundAndMusicSetting()
    {
        if (musicSource is not null)
        {
            musicSource.Mute = !MusicEnable;
            if (!MusicEnable)
            {
                musicSource.Stop();
                musicSource.Volume = 0f;
            }
        }
        if (MusicEnable && CurrentScreen == MainScreenName)
            StartFadeInMusic();
        UnmuteAudio();
    }

    public void MuteAudio() => AudioListener.Volume = 0f;

    public void UnmuteAudio() => AudioListener.Volume = SoundEnable ? 1f : 0f;

    public void OnGoToMainScreen()
    {
        UnmuteAudio();
        if (MainCameraListener() is { } listener)
            listener.Enabled = true;
    }

    public void OnGoToBattle()
    {
        if (MainCameraListener() is { } listener)
            listener.Enabled = false;
        UnmuteAudio();
    }

    public void StartFadeInMusic()
    {
        if (!MusicEnable || musicSource is null)
            return;
        musicSource.Volume = 0f;
        StopFades();
        _fadeIn = StartCoroutine(FadeInMusic(FadeInSeconds));
    }

    public void StartFadeOutMusic()
    {
        if (!MusicEnable || musicSource is null)
            return;
        StopFades();
        _fadeOut = StartCoroutine(FadeOutMusic(FadeOutSeconds));
    }

    /// <summary>Plays the clip at <paramref name="path"/> once as an interface sound; the position and volume are not used.</summary>
    public void PlaySound(string path, Vector3 pos, float vol)
    {
        if (Assets.Load<AudioClip>(path) is { } clip)
            AudioSystem.PlayOneShot(clip, 1f);
    }

    public void RestartGame()
    {
    }

    private void OnBackKey()
    {
        if (PopupManager.instance is { } popups && popups.HaveBackStackPopup())
        {
            popups.OnBackBtnClick();
            return;
        }
        if (CurrentScreen is not null && screens.TryGetValue(CurrentScreen, out var screen) && screen.IsAlive() && screen.OnBackBtnClick())
            return;
        if (CurrentScreen == MainScreenName)
        {
            PopupConfirm.Create(Localization.Get("quit_confirm_msg"), QuitApplication, true, "", Localization.Get("quit_confirm_title"));
            return;
        }
        if (!string.IsNullOrEmpty(LastScreen) && LastScreen != CurrentScreen)
            SetScreen(LastScreen, null);
    }

    private void StopFades()
    {
        StopCoroutine(_fadeIn);
        StopCoroutine(_fadeOut);
        _fadeIn = _fadeOut = null;
    }

    // Both fades step once per frame by an amount fixed from the first frame's time, so their real length follows
    // that frame's rate. They count real time: a paused game (time scale 0) must not hold the music forever.
    private IEnumerator FadeInMusic(float duration)
    {
        var source = musicSource!;
        var step = FrameSeconds() * MusicFadeVolume / duration;
        if (!source.IsPlaying)
            source.Play();
        while (source.Volume < MusicFadeVolume)
        {
            source.Volume += step;
            yield return null;
        }
        source.Volume = MusicFadeVolume;
    }

    private IEnumerator FadeOutMusic(float duration)
    {
        var source = musicSource!;
        var step = source.Volume * FrameSeconds() / duration;
        while (source.Volume > 0f)
        {
            source.Volume -= step;
            yield return null;
        }
        source.Stop();
        source.Volume = 0f;
    }

    // A first frame without time would make a step of nothing and a fade that never ends.
    private static float FrameSeconds() => GameTime.UnscaledDeltaTime > 0f ? GameTime.UnscaledDeltaTime : 1f / 60f;

    private static AudioListener? MainCameraListener() => Camera.Main?.GetComponent<AudioListener>();
}
