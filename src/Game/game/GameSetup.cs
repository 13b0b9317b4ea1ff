using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// Everything the game registers with the engine before its first scene: scenes, templates and code-made assets.
/// The window program and the headless tests boot the game through here, so both run the same game.
/// </summary>
public static partial class GameSetup
{
    /// <summary>The folder of saves and logs; unreadable save records are kept here. Null when there is none (tests may leave it).</summary>
    public static string? DataDirectory { get; set; }

    /// <summary>Why nothing is saved this run (the data folder cannot be written), or null; the game shows a notice while set.</summary>
    public static string? SavingOffReason { get; set; }

    /// <summary>A level to start at instead of the saved position ("M01_L03"), or null.</summary>
    public static string? StartLevel { get; set; }

    /// <summary>The content folder to read tables and maps from instead of the one beside the program, or null.</summary>
    public static string? ContentFolder { get; set; }

    /// <summary>Whether saved changes to the content folder rebuild the level at once (the window game; F5 always does).</summary>
    public static bool WatchContent { get; set; }

    /// <summary>Registers every scene, template and asset of the game with a freshly reset engine.</summary>
    public static void Register()
    {
        if (ContentFolder is not null)
            Assets.ContentRoot = ContentFolder;
        GameStatics.ResetAll();
        GameLayers.Define();
        LevelTextures.StartPainting();
        SceneManager.Register(MainScene.Name, MainScene.Build);
        StartUpScene.Register();
        LevelScenes.RegisterAll();
        GuiTemplates.Register();
        ScreenTemplates.Register();
        MenuIcons.Register();
        PopupTemplates.Register();
        PreviewTemplates.Register();
        AdTemplates.Register();
        SoundAssets.Register();
        SkinTemplates.Register();
        BulletTemplates.Register();
        EffectTemplates.Register();
        PoolTemplates.Register();
    }

    /// <summary>Registers everything and loads the main scene, which starts the game (tests start here).</summary>
    public static void Boot()
    {
        Register();
        SceneManager.LoadScene(MainScene.Name);
    }

    /// <summary>
    /// Registers everything and opens the start-up scene, whose loading bar hands over to the main scene. A window
    /// size asked for on the command line holds over the stored place and size.
    /// </summary>
    public static void BootWithStartUp(bool keepStoredWindow = true)
    {
        Register();
        // The window takes its stored place and size before the loading bar shows, not when the game comes in.
        DesktopSettings.Load();
        DesktopSettings.RestoreWindow(keepStoredWindow);
        SceneManager.LoadScene(StartUpScene.Name);
    }

    /// <summary>Reads "M01_L03" as mission 1, level 3.</summary>
    public static bool TryParseLevelName(string name, out int mission, out int level)
    {
        mission = level = 0;
        var match = LevelNamePattern().Match(name);
        return match.Success
            && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out mission)
            && int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    [GeneratedRegex(@"^M(\d{2,})_L(\d{2,})$")]
    private static partial Regex LevelNamePattern();

    /// <summary>The content folder level maps live in.</summary>
    public static string LevelsFolder => Path.Combine(Assets.ContentRoot, "Levels");
}
