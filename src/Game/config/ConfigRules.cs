using System.Globalization;

/// <summary>
/// What the game's code expects of the tables beyond their shape: every key it will ask for present, numbers held in
/// texts readable as numbers, level types that parse, every number within the range the code relies on. Checked
/// once, so a packaging fault stops the start instead of a level half-way through a mission.
/// </summary>
public static partial class ConfigRules
{
    /// <summary>The most missions, levels of a mission or level-up rows of a character a table may hold.</summary>
    public const int MaxCount = 99;

    public static void Check(ConfigManager configs)
    {
        var missions = ConfigManager.SourceName("Missions", "");
        if (configs.missionsConfig.Count == 0)
            throw new ContentException($"{missions}: $: there must be at least one mission");
        for (var m = 0; m < configs.missionsConfig.Count; m++)
        {
            var mission = configs.missionsConfig[m];
            RequireInteger(mission.bonus, missions, $"$[{m}].bonus");
            RequireInteger(mission.bonusReview, missions, $"$[{m}].bonusReview");
            if (mission.levels.Count is 0 or > MaxCount)
                throw new ContentException($"{missions}: $[{m}].levels: a mission needs 1 to {MaxCount} levels, this one has {mission.levels.Count}");
            for (var l = 0; l < mission.levels.Count; l++)
            {
                var type = mission.levels[l].type;
                if (!Enum.TryParse<LevelTypeCode>(type, ignoreCase: false, out _) || int.TryParse(type, out _))
                    throw new ContentException($"{missions}: $[{m}].levels[{l}].type: \"{type}\" is not NORMAL, CHOOSE_SKILL or MONEY");
            }
        }

        if (configs.missionsConfig.Count > MaxCount)
            throw new ContentException($"{missions}: $: at most {MaxCount} missions, this table has {configs.missionsConfig.Count}");

        var units = ConfigManager.SourceName("Units", "");
        var levelUps = ConfigManager.SourceName("LevelUps", "");
        if (Array.IndexOf(PlayerData.CharacterCodeNames, configs.FirstUnitCodeName()) < 0)
            throw new ContentException($"{units}: $: the first unit \"{configs.FirstUnitCodeName()}\" must be a playable character (a new player starts with it)");
        foreach (var name in PlayerData.CharacterCodeNames)
        {
            RequireKey(configs.unitsConfig.ContainsKey(name), units, name);
            RequireKey(configs.charactorsLevelConfigs.TryGetValue(name, out var rows), levelUps, name);
            if (rows!.levels.Count is 0 or > MaxCount)
                throw new ContentException($"{levelUps}: $.{name}.levels: a character needs its level 0 row and at most {MaxCount} rows");
        }
        CheckRanges(configs);

        var weapons = ConfigManager.SourceName("Weapons", "");
        RequireKey(configs.weaponsConfig.ContainsKey(nameof(WeaponCode.SWORD)), weapons, nameof(WeaponCode.SWORD));
        RequireKey(configs.weaponsConfig.ContainsKey(nameof(WeaponCode.SHURIKEN)), weapons, nameof(WeaponCode.SHURIKEN));
        RequireKey(configs.weaponsConfig.ContainsKey(nameof(WeaponCode.GUN)), weapons, nameof(WeaponCode.GUN));

        var skills = ConfigManager.SourceName("Skills", "");
        foreach (var code in Enum.GetValues<SkillCode>())
            RequireKey(configs.skillsConfig.ContainsKey(code.ToString()), skills, code.ToString());
    }

    private static void RequireInteger(string text, string source, string path)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new ContentException($"{source}: {path}: \"{text}\" is not a whole number");
        Range(value, 0, MaxMoney, source, path);
    }

    private static void RequireKey(bool present, string source, string key)
    {
        if (!present)
            throw new ContentException($"{source}: $.{key}: missing key \"{key}\"");
    }
}
