using Platform.Input;
using Platform.Services;

/// <summary>
/// Every level of every mission, played by the game's own bot on the stick (<see cref="StealthBot"/>): the character slips
/// behind each guard's back, takes the keys and buttons the way needs, reaches the exit alive and the next level
/// loads. A boss level loads and builds its boss, and the character stays alive in it for a few seconds.
/// </summary>
public sealed class LevelRunTests
{
    private const double RunLimitSeconds = 150;
    private const double BossLevelSeconds = 5;

    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var file in LevelScenes.MapFiles())
            levels.Add(Path.GetFileNameWithoutExtension(file));
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheCharacterSlipsBehindEveryGuardAndOutThroughTheExit(string levelName)
    {
        Assert.True(GameSetup.TryParseLevelName(levelName, out var mission, out var levelIndex));
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(mission, levelIndex, 0))).Started();
        Assert.True(game.Game.currentLevelName == levelName,
            $"{game.Game.currentLevelName} was played instead: {string.Join("; ", game.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text))}");
        var host = game.Host;
        var player = game.Game.mainPlayer;
        var level = LevelController.Instance!;
        var map = LevelMapReader.Read(Path.Combine(GameSetup.LevelsFolder, levelName + ".tmj"), LevelScenes.Project);
        var bossLevel = map.Objects.Any(o => o.Class == "boss");
        Assert.Equal(map.Objects.Count(o => o.Class == "guard"), level.enemiesUnitList.Count);

        if (levelIndex == 1)
        {
            // A mission's first level opens with its intro; its start button sends the level on to play.
            Assert.True(host.RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 8), "the mission intro never offered its start");
            host.Input.PressKey(Key.Enter);
            host.RunFrame();
            host.Input.ReleaseKey(Key.Enter);
            // A skill level offers its skills next; the character goes on without one.
            Assert.True(host.RunUntil(() => game.Game.battelState is BattleState.WAITING or BattleState.PLAYING
                || PopupChooseSkills.Instance is { btnNothank.ActiveSelf: true, SceneObject.ActiveInHierarchy: true }, 8), "neither play nor a skill offer followed the intro");
            if (game.Game.battelState == BattleState.PREPARE)
            {
                host.Input.PressKey(Key.Digit0);
                host.RunFrame();
                host.Input.ReleaseKey(Key.Digit0);
                game.RunUntilState(BattleState.WAITING, 2);
            }
        }
        else
        {
            game.Game.SetBattleState(BattleState.WAITING);
        }

        var bot = new StealthBot(map);
        if (bossLevel)
        {
            Assert.True(level.bossUnitList.Count == 1, "the boss level has no boss");
            host.RunUntil(bot.Step, BossLevelSeconds);
            bot.Release();
            Assert.Equal(BattleState.PLAYING, game.Game.battelState);
            Assert.False(player.isDied, "the character fell within seconds of the boss level's start");
            AssertNoErrors(game);
            return;
        }

        var done = host.RunUntil(bot.Step, RunLimitSeconds);
        bot.Release();
        var standing = level.enemiesUnitList.Where(g => !g.isDied).Select(g => g.SceneObject.Name).ToList();
        Assert.True(done, $"the run stalled at {player.Transform.Position} with {standing.Count} guards standing ({string.Join(", ", standing)})");
        Assert.False(player.isDied, $"the character was shot down at {player.Transform.Position} ({bot.SecondsSeen:0.0} s in sight)");
        Assert.Empty(standing);
        Console.WriteLine($"{levelName}: {host.FramesRun * host.FrameDelta:0} s, {player.HP:0} HP left, {bot.SecondsSeen:0.0} s in sight, {bot.SecondsBold:0.0} s bold");
        game.RunUntilLevelLoaded(GameManager.LevelSceneName(mission, levelIndex + 1), 8);
        AssertNoErrors(game);
    }

    private static void AssertNoErrors(TestGame game) =>
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);
}
