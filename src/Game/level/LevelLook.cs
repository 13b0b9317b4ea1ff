using Platform.Rendering;
using Platform.Scene;

/// <summary>Sets the scene's ambient light and the frame's background to the level's theme while the level is on.</summary>
public sealed class LevelLook : Component
{
    public LevelTheme? theme;

    public LevelTheme? Theme => theme;

    protected override void Start()
    {
        if (theme is null)
            return;
        RenderSettings.AmbientSky = theme.AmbientSky;
        RenderSettings.AmbientGround = theme.AmbientGround;
        if (Camera.Main is { } camera)
            camera.ClearColor = theme.Background;
    }
}
