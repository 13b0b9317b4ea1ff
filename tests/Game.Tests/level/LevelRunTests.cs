using Platform.Services;
using Platform.Storage;

/// <summary>
/// Every level of every mission, played by the game's own bot (<see cref="Autopilot"/> with its
/// <see cref="StealthBot"/>) from a fresh record at that level with the character's default weapon: the character
/// slips behind each guard's back, takes the keys and buttons the way needs and reaches the exit unseen by any shot,
/// and on a boss level fights the boss to its death and the boss-win popup. The boss levels are fought again with
/// the other weapons, one variant of boss each. Each run prints its row of the difficulty table.
/// </summary>
public sealed class LevelRunTests
{
    private const double RunLimitSeconds = 240;

    public static TheoryData<string, WeaponCode> Runs()
    {
        var runs = new TheoryData<string, WeaponCode>();
        foreach (var file in LevelScenes.MapFiles())
            runs.Add(Path.GetFileNameWithoutExtension(file), WeaponCode.SWORD);
        // The holder of a post, the walker, the gunner and the charger.
        foreach (var boss in new[] { "M01_L05", "M02_L06", "M03_L04", "M04_L05" })
        {
            runs.Add(boss, WeaponCode.SHURIKEN);
            runs.Add(boss, WeaponCode.GUN);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheBotWinsTheLevel(string levelName, WeaponCode weapon)
    {
        Assert.True(GameSetup.TryParseLevelName(levelName, out var mission, out var levelIndex));
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, JsonMapper.ToJson(new PlayerData
        {
            currentMissionIndex = mission,
            currentLevelIndex = levelIndex,
            currentCodeName = "Imposter",
            currentWeaponCode = weapon,
        })));
        var pilot = AutoplayCommand.Attach(levels: 1, reactionSeconds: 0f);
        game.Started();
        Assert.True(game.Game.currentLevelName == levelName,
            $"{game.Game.currentLevelName} was played instead: {string.Join("; ", game.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text))}");
        var map = LevelMapReader.Read(Path.Combine(GameSetup.LevelsFolder, levelName + ".tmj"), LevelScenes.Project);
        var level = LevelController.Instance!;
        Assert.Equal(map.Objects.Count(o => o.Class == "guard"), level.enemiesUnitList.Count);
        var bossLevel = map.Objects.Any(o => o.Class == "boss");
        Assert.Equal(bossLevel ? 1 : 0, level.bossUnitList.Count);
        var bossWon = false;

        var done = game.Host.RunUntil(() =>
        {
            bossWon |= Popupwinboss.Instance is { } popup && popup.SceneObject.ActiveInHierarchy;
            return pilot.Done;
        }, RunLimitSeconds);

        var player = game.Game.mainPlayer;
        Assert.True(done, $"the run stalled at {player.Transform.Position} with {level.enemiesUnitList.Count(g => !g.isDied)} guards and {level.bossUnitList.Count} bosses standing");
        var run = Assert.Single(pilot.runs);
        Console.WriteLine($"{run} ({weapon})");
        Assert.Equal("won", run.Result);
        if (bossLevel)
        {
            Assert.True(bossWon, "the boss fell but no boss-win popup showed");
            // A boss may cost the bot one revive: its blows and shots are dodged, not always.
            Assert.InRange(run.deaths, 0, 1);
        }
        else
        {
            Assert.Equal(0, run.deaths);
            game.RunUntilLevelLoaded(GameManager.LevelSceneName(mission, levelIndex + 1), 8);
        }
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);
    }
}
