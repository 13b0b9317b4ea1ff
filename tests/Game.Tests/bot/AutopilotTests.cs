/// <summary>
/// The autopilot plays the real flow as a player would: the mission intro, the offers, the ads to their end, a revive
/// after a death, and one row of the difficulty table per level.
/// </summary>
public sealed class AutopilotTests
{
    [Fact]
    public void FromAFreshRecordItPlaysLevelAfterLevelThroughTheIntroTheOffersAndTheAds()
    {
        using var game = new TestGame(ads: true);
        var pilot = AutoplayCommand.Attach(levels: 3, reactionSeconds: 0f);

        Assert.True(game.Host.RunUntil(() => pilot.Done, 240), $"only {pilot.runs.Count} levels were played");

        Assert.Equal(["M01_L01", "M01_L02", "M01_L03"], pilot.runs.Select(r => r.level));
        Assert.All(pilot.runs, run => Assert.Equal("won", run.Result));
        Assert.Equal([2, 3, 3], pilot.runs.Select(r => r.kills));
        Assert.All(pilot.runs, run => Assert.InRange(run.seconds, 3, 120));
        Assert.Equal(4, game.Save.currentLevelIndex);
    }

    [Fact]
    public void AfterADeathItWatchesTheReviveAdAndTheLevelGoesOnToBeWon()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0)), ads: true).QuickAds();
        var pilot = AutoplayCommand.Attach(levels: 1, reactionSeconds: 0f);
        game.RunUntilState(BattleState.PLAYING, 20);
        game.Host.RunSeconds(1);
        game.Game.mainPlayer.SetDamage(10000);

        Assert.True(game.Host.RunUntil(() => game.Game.Revivestate == 1, 10), "no revive was taken");
        Assert.True(game.Host.RunUntil(() => pilot.Done, 150), "the level was not finished after the revive");

        var run = Assert.Single(pilot.runs);
        Assert.Equal(("M01_L02", "won", 1), (run.level, run.Result, run.deaths));
    }
}
