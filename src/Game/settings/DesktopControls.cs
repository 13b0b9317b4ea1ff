using Platform.Hosting;
using Platform.Input;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// Applies the stored desktop settings when the game starts, toggles fullscreen on F11 and keeps the window's place
/// and size with the save as the player moves it.
/// </summary>
public sealed class DesktopControls : Component
{
    public const float WindowCheckSeconds = 0.5f;

    private double _nextWindowCheck;

    protected override void Awake() => SceneObject.KeepAcrossLoads();

    protected override void Start() => DesktopSettings.Load();

    protected override void Update()
    {
        if (InputSystem.GetKeyDown(Key.F11))
            DesktopSettings.SetFullscreen(!DesktopWindow.IsFullscreen);
        if (GameTime.RealtimeSinceStartup < _nextWindowCheck)
            return;
        _nextWindowCheck = GameTime.RealtimeSinceStartup + WindowCheckSeconds;
        if (DesktopWindow.Backend is not null)
            DesktopSettings.KeepWindow(DesktopWindow.Placement);
    }
}
