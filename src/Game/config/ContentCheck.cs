/// <summary>
/// Checks everything the game ships before it runs: the six tables, every level map, that they agree (the units
/// a map places exist, a mission's last level has its boss), and that every level builds and plays its first steps
/// in the game booted headless. Used by the game's start (the tables) and by <c>--check-content</c> (all of it).
/// </summary>
public static partial class ContentCheck
{
    public sealed record Result(List<string> Errors, List<string> Notices)
    {
        public bool Passed => Errors.Count == 0;
    }

    /// <summary>Reads and checks the tables; the first fault throws a <see cref="ContentException"/>.</summary>
    public static ConfigManager CheckTables()
    {
        var configs = new ConfigManager();
        configs.LoadAllConfigs();
        return configs;
    }

    /// <summary>Checks the tables and every level map, collecting every fault.</summary>
    public static Result CheckAll()
    {
        var result = new Result(new List<string>(), new List<string>());
        ConfigManager configs;
        try
        {
            configs = CheckTables();
        }
        catch (ContentException e)
        {
            result.Errors.Add(e.Message);
            return result;
        }

        TiledProject project;
        try
        {
            project = TiledProject.Load(Path.Combine(GameSetup.LevelsFolder, TiledProject.FileName));
        }
        catch (ContentException e)
        {
            result.Errors.Add(e.Message);
            return result;
        }

        var maps = new Dictionary<string, LevelMap>(StringComparer.Ordinal);
        foreach (var file in LevelScenes.MapFiles())
        {
            try
            {
                var map = LevelMapReader.Read(file, project);
                maps[Path.GetFileNameWithoutExtension(file)] = map;
                CheckUnits(map, configs, result.Errors);
            }
            catch (ContentException e)
            {
                result.Errors.Add(e.Message);
            }
        }
        var readable = maps.Select(m => (m.Key, m.Value)).Where(m => !result.Errors.Any(e => e.StartsWith(m.Value.File, StringComparison.Ordinal))).ToList();
        if (readable.Count > 0)
            CheckBuilds(readable, result.Errors);
        if (!maps.ContainsKey(GameManager.FallbackLevelName))
            result.Errors.Add($"{GameSetup.LevelsFolder}: the first level {GameManager.FallbackLevelName} has no map; the game cannot start without it");

        for (var m = 1; m <= configs.missionsConfig.Count; m++)
        {
            var levels = configs.missionsConfig[m - 1].levels.Count;
            for (var l = 1; l <= levels; l++)
            {
                var name = GameManager.LevelSceneName(m, l);
                if (!maps.TryGetValue(name, out var map))
                {
                    result.Notices.Add($"{name}: no map yet; the game plays {GameManager.FallbackLevelName} in its place");
                    continue;
                }
                if (l == levels && !map.Objects.Any(o => o.Class == "boss"))
                    result.Errors.Add($"{map.File}: the last level of mission {m} is its boss level but has no boss");
            }
        }
        return result;
    }

    private static void CheckUnits(LevelMap map, ConfigManager configs, List<string> errors)
    {
        foreach (var obj in map.Objects)
        {
            if (obj.Class is not ("guard" or "boss"))
                continue;
            var unit = obj.Text("unitCode");
            if (!configs.unitsConfig.ContainsKey(unit))
                errors.Add($"{map.File}: {obj}: unit \"{unit}\" is not in the \"Units\" table");
        }
    }
}
