using Platform.Resources;
using Platform.Scene;
using Platform.Storage;

namespace Pelto.GUI;

/// <summary>
/// Loads screens from their templates and keeps exactly one current. The back key, the music fades and the
/// settings menu arrive with the GUI's issue.
/// </summary>
public sealed class GUIManager : Component
{
    static GUIManager() => GameStatics.Register(() => _instance = null);

    public const string ScreenPathPrefix = "Screens/Screen";

    private static GUIManager? _instance;

    public Transform? ScreenContainer;
    public string? LastScreen;
    public string? CurrentScreen;
    public Dictionary<string, ScreenBase> screens = new();
    public bool MusicEnable = true;
    public bool SoundEnable = true;

    public static GUIManager Instance => _instance.IsAlive() ? _instance : _instance = SceneObject.FindObjectOfType<GUIManager>()!;

    protected override void Awake()
    {
        _instance = this;
        SceneObject.KeepAcrossLoads();
        LoadSoundAndMusicSetting();
    }

    public void LoadSoundAndMusicSetting()
    {
        MusicEnable = Prefs.GetInt("MusicEnable", 1) == 1;
        SoundEnable = Prefs.GetInt("SoundEnable", 1) == 1;
    }

    public ScreenBase? LoadScreen(string screen_name)
    {
        var template = Assets.LoadTemplate(ScreenPathPrefix + screen_name);
        if (template is null)
            return null;
        var copy = SceneObject.Instantiate(template, ScreenContainer ?? Transform);
        copy.Transform.LocalScale = Vector3.One;
        var screen = copy.GetComponent<ScreenBase>();
        if (screen is null)
            return null;
        screens[screen_name] = screen;
        return screen;
    }

    public ScreenBase? SetScreen(string screen_name, Action? onScreenActive)
    {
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
            target.SceneObject.SetActive(true);
        }
        target.OnActive();
        onScreenActive?.Invoke();
        return target;
    }
}
