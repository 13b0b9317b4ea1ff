using Pelto.GUI;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The desktop settings page, opened from the settings menu: fullscreen, the effects and music switches with their
/// volumes, reduced motion, colour-blind-safe cones and the way to the keys page. Every change is stored at once.
/// The effects and music switches are the settings menu's own, so both places always agree.
/// </summary>
public sealed class PopupSettings : DesktopPopup
{
    static PopupSettings() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupSettings";

    public static PopupSettings? Instance { get; private set; }

    public Toggle? fullscreenToggle;
    public Toggle? effectsToggle;
    public Slider? effectsSlider;
    public Toggle? musicToggle;
    public Slider? musicSlider;
    public Toggle? reducedMotionToggle;
    public Toggle? colorBlindToggle;
    public Slider? renderScaleSlider;
    public Toggle? autoRenderScaleToggle;

    // The on/off state each volume slider was last drawn for (-1 before the first frame).
    private int _effectsLook = -1;
    private int _musicLook = -1;

    public static PopupSettings Create()
    {
        if (Instance.IsAlive())
            Destroy(Instance.SceneObject);
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupSettings>()!;
        Instance.ShowStored();
        return Instance;
    }

    /// <summary>Sets every control to the stored settings without acting on them.</summary>
    public void ShowStored()
    {
        fullscreenToggle?.SetIsOnWithoutNotify(DesktopWindow.IsFullscreen);
        effectsToggle?.SetIsOnWithoutNotify(!GameManager.Instance.playerData.isMuteSound);
        effectsSlider?.SetValueWithoutNotify(DesktopSettings.EffectsVolume);
        musicToggle?.SetIsOnWithoutNotify(GUIManager.Instance.MusicEnable);
        musicSlider?.SetValueWithoutNotify(DesktopSettings.MusicVolume);
        reducedMotionToggle?.SetIsOnWithoutNotify(DesktopSettings.ReducedMotion);
        colorBlindToggle?.SetIsOnWithoutNotify(DesktopSettings.ColorBlindCones);
        var scale = DesktopSettings.RenderScale;
        autoRenderScaleToggle?.SetIsOnWithoutNotify(scale == 0f);
        renderScaleSlider?.SetValueWithoutNotify(scale == 0f ? 1f : SliderOf(scale));
    }

    // F11 may change fullscreen while the page shows.
    protected override void LateUpdate()
    {
        if (fullscreenToggle is not null && fullscreenToggle.IsOn != DesktopWindow.IsFullscreen)
            fullscreenToggle.SetIsOnWithoutNotify(DesktopWindow.IsFullscreen);
        ShowVolumeLook(effectsSlider, effectsToggle, ref _effectsLook);
        ShowVolumeLook(musicSlider, musicToggle, ref _musicLook);
    }

    /// <summary>A volume slider whose sound is switched off greys its fill and handle, so it does not look live.</summary>
    private static void ShowVolumeLook(Slider? slider, Toggle? sound, ref int shown)
    {
        if (slider is null || sound is null)
            return;
        var on = sound.IsOn ? 1 : 0;
        if (on == shown)
            return;
        shown = on;
        var color = on == 1 ? UiTheme.Primary : DisabledLook.GreyFace;
        if (slider.FillRect?.SceneObject.GetComponent<Image>() is { } fill)
            fill.Color = color;
        if (slider.HandleRect?.SceneObject.GetComponent<Image>() is { } handle)
            handle.Color = color;
    }

    public void OnFullscreenChanged(bool on) => DesktopSettings.SetFullscreen(on);

    public void OnEffectsChanged(bool on) => SetMenuSwitch(ScreenBattle.Instance.IsAlive() ? ScreenBattle.Instance.soundToggle : null, on, () =>
    {
        var game = GameManager.Instance;
        game.playerData.isMuteSound = !on;
        game.SavePlayerDatas();
    });

    public void OnMusicChanged(bool on) => SetMenuSwitch(ScreenBattle.Instance.IsAlive() ? ScreenBattle.Instance.musicToggle : null, on, () =>
    {
        var gui = GUIManager.Instance;
        gui.MusicEnable = on;
        gui.SaveSoundAndMusicSetting();
        gui.ApplySoundAndMusicSetting();
    });

    /// <summary>Moving a volume means wanting to hear it: a sound switched off comes back on.</summary>
    public void OnEffectsVolumeChanged(float volume)
    {
        DesktopSettings.SetEffectsVolume(volume);
        if (effectsToggle is { IsOn: false })
            effectsToggle.IsOn = true;
    }

    public void OnMusicVolumeChanged(float volume)
    {
        DesktopSettings.SetMusicVolume(volume);
        if (musicToggle is { IsOn: false })
            musicToggle.IsOn = true;
    }

    public void OnReducedMotionChanged(bool on) => DesktopSettings.SetReducedMotion(on);

    public void OnColorBlindChanged(bool on) => DesktopSettings.SetColorBlindCones(on);

    /// <summary>Moving the slider fixes the render scale there (and turns the automatic scale off).</summary>
    public void OnRenderScaleChanged(float value)
    {
        DesktopSettings.SetRenderScale(DesktopSettings.MinRenderScale + value * (1f - DesktopSettings.MinRenderScale));
        autoRenderScaleToggle?.SetIsOnWithoutNotify(false);
    }

    /// <summary>On, the frame time chooses the render scale; off, the slider's scale holds.</summary>
    public void OnAutoRenderScaleChanged(bool on) =>
        DesktopSettings.SetRenderScale(on ? 0f : DesktopSettings.MinRenderScale + (renderScaleSlider?.Value ?? 1f) * (1f - DesktopSettings.MinRenderScale));

    private static float SliderOf(float scale) => (scale - DesktopSettings.MinRenderScale) / (1f - DesktopSettings.MinRenderScale);

    public void OpenKeys() => PopupKeys.Create();

    public void Done() => OnCloseBtnClick();

    // The settings menu's switch does the work when it exists (its listener stores and applies the change).
    private static void SetMenuSwitch(Toggle? menuSwitch, bool on, Action withoutMenu)
    {
        if (menuSwitch is not null)
            menuSwitch.IsOn = on;
        else
            withoutMenu();
    }
}
