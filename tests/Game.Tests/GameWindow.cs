using Platform.Hosting;

/// <summary>
/// The real game booted in a hidden window, silent and as fast as it can draw, with a data folder of its own, stepped
/// until its first level is loaded. Disposing it closes the window and puts the boot settings back.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <param name="title">The window's title.</param>
    /// <param name="startLevel">The level to boot into; none boots into the player's current level.</param>
    /// <param name="frameDelta">Seconds each frame advances the game by; 0 advances by the real time.</param>
    public GameWindow(string title, string? startLevel = null, double frameDelta = 0)
    {
        GameSetup.DataDirectory = DataDirectory;
        GameSetup.StartLevel = startLevel;
        try
        {
            Host = new WindowHost(new WindowHostOptions
            {
                Title = title,
                Hidden = true,
                Sound = false,
                VSync = false,
                TargetFps = 0,
                FrameDelta = frameDelta,
                DataDirectory = DataDirectory,
                Start = GameSetup.Boot,
            });
        }
        catch
        {
            ResetSetup();
            throw;
        }
        for (var i = 0; i < 600 && GameManager.Instance is not { currentLevelName.Length: > 0, IsLoadingLevel: false }; i++)
            Host.RunFrame();
    }

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("blindspot-window-").FullName;

    public WindowHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        ResetSetup();
    }

    private void ResetSetup()
    {
        GameSetup.DataDirectory = null;
        GameSetup.StartLevel = null;
        Directory.Delete(DataDirectory, recursive: true);
    }
}
