/*
 * Checks that the shipped tables hold what the code looks up in them, and that a damaged or
 * missing table raises a ContentException naming the culprit. The damage tests work on a temporary
 * copy from CopyContent, which BrokenContentTests uses too, and point the static
 * Assets.ContentRoot at it. Each must set the root back and delete its copy in a finally block, or
 * later tests would read the wrong content.
 */
using Platform.Resources;

public sealed class ConfigTablesTests
{
    [Fact]
    public void TheShippedTablesHoldWhatTheGameAsksFor()
    {
        var configs = ContentCheck.CheckTables();
        Assert.InRange(configs.missionsConfig.Count, 5, 99);
        Assert.All(configs.missionsConfig, m => Assert.InRange(m.levels.Count, 4, 6));
        // Mission numbers start at 1 and list indexes at 0, so mission 1 is the element at index
        // 0.
        Assert.Same(configs.missionsConfig[0], configs.GetMissionConfig(1));
        // The comparison is ordered: the first 15 units must follow CharacterCodeNames one for
        // one, so a unit inserted among them fails here.
        Assert.Equal(PlayerData.CharacterCodeNames, configs.unitsConfig.Keys.Take(15));
        Assert.All(new[] { "Boss_01_1", "Boss_01_2", "Boss_01_3", "Boss_01_4" }, b => Assert.True(configs.unitsConfig.ContainsKey(b)));
        Assert.InRange(configs.GetWeaponConfig(WeaponCode.SWORD).attackRange, 0.1f, 2f);
        Assert.All(Enum.GetValues<SkillCode>(), s => Assert.NotNull(configs.GetSkillConfig(s)));
        Assert.All(PlayerData.CharacterCodeNames, c => Assert.NotEmpty(configs.GetCharactorsLevelConfig(c).levels));
    }

    [Fact]
    public void LevelTypesParseByName()
    {
        var level = new LevelConfig { type = "CHOOSE_SKILL" };
        Assert.Equal(LevelTypeCode.CHOOSE_SKILL, level.typeCode);
        // The number is pinned along with the name, so moving this member within the enum fails
        // too.
        Assert.Equal(1, (int)level.typeCode);
    }

    /// <summary>
    /// The last value is the JSON path the message must carry. A renamed entry is expected under
    /// the name that went missing: GUN turned into RIFLE is reported as $.GUN. The bonus is kept as
    /// text in the table, so a bare 400 is a fault.
    /// </summary>
    [Theory]
    [InlineData("Units", "\"HP\": 100,", "\"HP\": \"lots\",", "Units.json", "$.Imposter.HP")]
    [InlineData("Units", "\"moveSpeed\": 5.5,", "", "Units.json", "$.Imposter.moveSpeed")]
    [InlineData("Missions", "\"bonus\": \"400\"", "\"bonus\": 400", "Missions.json", "$[0].bonus")]
    [InlineData("Missions", "\"type\": \"CHOOSE_SKILL\"", "\"type\": \"CHOOSE\"", "Missions.json", "$[0].levels[1].type")]
    [InlineData("Skills", "\"BUFF_VAMPIRE\"", "\"BUFF_VAMPIRO\"", "Skills.json", "$.BUFF_VAMPIRE")]
    [InlineData("Weapons", "\"GUN\"", "\"RIFLE\"", "Weapons.json", "$.GUN")]
    public void ABadTableNamesItsFileAndKey(string table, string find, string replace, string file, string key)
    {
        var root = CopyContent();
        try
        {
            var path = Path.Combine(root, "Configs", table + ".json");
            var text = File.ReadAllText(path);
            var at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, $"{find} is not in {table}.json");
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
            Assets.ContentRoot = root;
            // CheckTables throws on a bad table, unlike CheckAll, which returns its errors.
            var e = Assert.Throws<ContentException>(() => ContentCheck.CheckTables());
            Assert.Contains(file, e.Message);
            Assert.Contains(key, e.Message);
        }
        finally
        {
            Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AMissingTableIsNamed()
    {
        var root = CopyContent();
        try
        {
            File.Delete(Path.Combine(root, "Configs", "LevelUps.json"));
            Assets.ContentRoot = root;
            var e = Assert.Throws<ContentException>(() => ContentCheck.CheckTables());
            Assert.Contains("LevelUps", e.Message);
        }
        finally
        {
            Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void TheShippedContentPassesTheCheck()
    {
        var result = ContentCheck.CheckAll();
        Assert.True(result.Passed, string.Join(Environment.NewLine, result.Errors));
    }

    /// <summary>
    /// Copies the content folder beside the test binaries into a new temporary folder and returns
    /// its path. The caller owns that folder and has to delete it.
    /// </summary>
    internal static string CopyContent()
    {
        var root = Directory.CreateTempSubdirectory("blindspot-content-").FullName;
        var source = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the target's folder is made first;
            // CreateDirectory does nothing if it exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }
}
