using Platform.Scene;

/// <summary>
/// Registers one scene per level map found under Content/Levels ("M01_L03.tmj" becomes the scene "M01_L03"): the map
/// is read and checked in the scene's prepare step (on a worker in the window), the objects are built on the main thread.
/// </summary>
public static class LevelScenes
{
    private static TiledProject? _project;

    public static TiledProject Project => _project ??= TiledProject.Load(Path.Combine(GameSetup.LevelsFolder, TiledProject.FileName));

    /// <summary>The level map files in name order.</summary>
    public static string[] MapFiles()
    {
        if (!Directory.Exists(GameSetup.LevelsFolder))
            return [];
        var files = Directory.GetFiles(GameSetup.LevelsFolder, "M*_L*.tmj");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public static void RegisterAll()
    {
        _project = null;
        LevelBuilder.RegisterBuilders();
        foreach (var file in MapFiles())
            Register(file);
    }

    /// <summary>Registers the scene of one map file ("M01_L03.tmj" as "M01_L03"); false for a file not named like a level.</summary>
    public static bool Register(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!GameSetup.TryParseLevelName(name, out _, out _))
            return false;
        SceneManager.Register(name, () => LevelMapReader.Read(file, Project), (_, map) => LevelBuilder.Build(map));
        return true;
    }

    /// <summary>Forgets the level project read so far: the next map read takes the project file as it is now.</summary>
    public static void ForgetProject() => _project = null;
}
