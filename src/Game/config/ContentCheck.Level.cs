public static partial class ContentCheck
{
    /// <summary>
    /// Reads one level map and checks it as <see cref="CheckAll"/> does, against the given tables: its objects, that
    /// the units it places exist, and that a mission's last level has its boss. The faults go to <paramref name="errors"/>.
    /// </summary>
    /// <returns>The map, or null when it could not be read.</returns>
    public static LevelMap? CheckLevelMap(string file, TiledProject project, ConfigManager configs, List<string> errors)
    {
        LevelMap map;
        try
        {
            map = LevelMapReader.Read(file, project);
        }
        catch (ContentException e)
        {
            errors.Add(e.Message);
            return null;
        }
        var faults = errors.Count;
        CheckUnits(map, configs, errors);
        if (GameSetup.TryParseLevelName(Path.GetFileNameWithoutExtension(file), out var mission, out var level)
            && mission >= 1 && mission <= configs.missionsConfig.Count && level == configs.missionsConfig[mission - 1].levels.Count
            && !map.Objects.Any(o => o.Class == "boss"))
            errors.Add($"{map.File}: the last level of mission {mission} is its boss level but has no boss");
        return errors.Count == faults ? map : null;
    }
}
