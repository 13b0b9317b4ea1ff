/*
 * Checks the wording players see: names of missions, bosses and characters, and the way money is
 * written. The names are checked first in the text table, by prefix plus code name, and then on
 * the screens and popups that show them. Money is checked in the skill texts of the config and in
 * the formatter itself.
 */
using Pelto;

public sealed class DisplayNamesTests
{
    [Fact]
    public void Every_mission_boss_and_character_has_a_name_for_players_that_is_not_its_code_name()
    {
        using var game = new TestGame().Started();
        var missions = ConfigManager.Instance.missionsConfig;
        var names = missions.Select(m => (Code: m.name, Key: DisplayNames.MissionPrefix + m.name))
            .Concat(missions.Select(m => (Code: m.monster, Key: DisplayNames.BossPrefix + m.monster)))
            .Concat(PlayerData.CharacterCodeNames.Select(c => (Code: c, Key: DisplayNames.CharacterPrefix + c)))
            .ToList();
        // A missing key fails by name here, and a text that merely repeats its code name, or still
        // holds an underscore, counts as no name at all.
        foreach (var (code, key) in names)
        {
            Assert.True(Localization.TryGet(key, out var name), $"the text table has no \"{key}\"");
            Assert.DoesNotContain('_', name);
            Assert.NotEqual(code, name);
        }
        var characters = PlayerData.CharacterCodeNames.Select(DisplayNames.Character).ToList();
        // Two characters sharing one name would pass every check in the loop, so uniqueness is
        // tested apart.
        Assert.Equal(characters.Count, characters.Distinct().Count());
    }

    [Fact]
    public void The_screens_show_the_display_names_where_they_name_a_mission_its_boss_or_a_character()
    {
        using var game = new TestGame().Started();
        var screen = ScreenBattle.Instance;
        screen.missionProgress!.InitLevelsList();
        screen.ShowBossInfo();
        var intro = PopupStart.Create();
        Assert.Equal(("Harbor Shadows", "Dock Baron", "Harbor Shadows", "TARGET: Dock Baron"),
            (screen.missionProgress.Mission!.Text, screen.BossText!.Text, intro.txtNameMission!.Text, intro.nameMonster!.Text));

        var menu = PopupMain.Create();
        game.Host.RunFrame();
        menu.HeroOnclick();
        game.Host.RunFrame();
        Assert.Equal(DisplayNames.Character(game.Save.currentCodeName!), menu.NameCharacter!.Text);
        Assert.NotEqual(game.Save.currentCodeName, menu.NameCharacter.Text);
    }

    [Fact]
    public void The_skill_cards_write_money_as_everywhere_else()
    {
        using var game = new TestGame().Started();
        foreach (var (code, skill) in ConfigManager.Instance.skillsConfig)
        {
            // The pattern finds a digit followed by a dollar sign, with or without a space
            // between: "400$" and "400 $" fail, "$400" passes.
            foreach (var text in new[] { skill.desc, skill.PrSkill })
                Assert.False(System.Text.RegularExpressions.Regex.IsMatch(text, @"\d\s*\$"), $"{code} shows \"{text}\": the sign goes before the amount");
        }
    }

    /// <summary>
    /// The rows fix the comma between thousands and the place of the minus, which stands before the
    /// dollar sign.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(400, "$400")]
    [InlineData(1600, "$1,600")]
    [InlineData(-25, "-$25")]
    public void Money_is_written_one_way_everywhere(long amount, string text) => Assert.Equal(text, MoneyText.Of(amount));
}
