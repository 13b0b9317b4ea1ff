public static partial class ConfigRules
{
    /// <summary>The largest amount of money a table may name (prices, rewards, bonuses): far below where a save wraps.</summary>
    public const int MaxMoney = 1_000_000_000;

    // Hit points and damage far above any fight, and still exact in a float.
    private const float MaxStrength = 1_000_000f;

    private static void CheckRanges(ConfigManager configs)
    {
        var units = ConfigManager.SourceName("Units", "");
        foreach (var (name, unit) in configs.unitsConfig)
        {
            var at = $"$.{name}";
            Range(unit.HP, 1, MaxStrength, units, at + ".HP");
            Range(unit.moveSpeed, 0, 50, units, at + ".moveSpeed");
            // The view cone is a fan of that many degrees: a full circle at most.
            Range(unit.seeAngle, 1, 360, units, at + ".seeAngle");
            Range(unit.money, 0, MaxStrength, units, at + ".money");
            Range(unit.alarmRange, 0, 200, units, at + ".alarmRange");
            // One attack cycle lasts 1 / attackSpeed seconds.
            Range(unit.attackSpeed, 0.01, 100, units, at + ".attackSpeed");
            Range(unit.attackRange, 0, 100, units, at + ".attackRange");
            Range(unit.damage, 0, MaxStrength, units, at + ".damage");
            Range(unit.pricecharacters, 0, MaxMoney, units, at + ".pricecharacters");
        }

        var weapons = ConfigManager.SourceName("Weapons", "");
        foreach (var (name, weapon) in configs.weaponsConfig)
        {
            Range(weapon.attackSpeed, 0.01, 100, weapons, $"$.{name}.attackSpeed");
            Range(weapon.attackRange, 0.1, 100, weapons, $"$.{name}.attackRange");
            Range(weapon.damage, 0, MaxStrength, weapons, $"$.{name}.damage");
        }

        var levelUps = ConfigManager.SourceName("LevelUps", "");
        foreach (var (name, rows) in configs.charactorsLevelConfigs)
        {
            for (var i = 0; i < rows.levels.Count; i++)
            {
                var row = rows.levels[i];
                var at = $"$.{name}.levels[{i}]";
                Range(row.HP, 0, MaxStrength, levelUps, at + ".HP");
                Range(row.Damage, 0, MaxStrength, levelUps, at + ".Damage");
                Range(row.NextLvCost, 0, MaxMoney, levelUps, at + ".NextLvCost");
            }
        }

        var skills = ConfigManager.SourceName("Skills", "");
        foreach (var (name, skill) in configs.skillsConfig)
        {
            var (min, max) = name switch
            {
                nameof(SkillCode.BUFF_MONEY) => (0.0, (double)MaxMoney),
                nameof(SkillCode.BUFF_MONEY_X2) => (1.0, PlayerData.MaxMoneyMul),
                // Buffs are percents the save record holds at most this high; weapon specials are chances in percent.
                _ when name.StartsWith("BUFF_", StringComparison.Ordinal) => (0.0, (double)PlayerData.MaxBuffPercent),
                _ => (0.0, 100.0),
            };
            Range(skill.value, min, max, skills, $"$.{name}.value");
            Range(skill.cost, 0, MaxMoney, skills, $"$.{name}.cost");
        }

        var other = ConfigManager.SourceName("OtherConfig", "");
        Range(configs.otherConfig.InterShowLevel, 0, MaxCount, other, "$.InterShowLevel");
    }

    private static void Range(double value, double min, double max, string source, string path)
    {
        if (!(value >= min && value <= max))
            throw new ContentException($"{source}: {path}: {value} is outside {min} to {max}");
    }
}
