using Pelto.GUI;
using Platform.Input;
using Platform.Scene;

/// <summary>
/// Every way into a skill-choice level (the mission's second, M01_L02) offers the skills exactly once, and both
/// taking and refusing go on to play: a fresh load, the next level, a restart from the fail popup, the settings menu
/// or the pause menu, a restart before the offer came or while it is up, and a revive (which offers nothing again).
/// </summary>
public sealed class SkillLevelEntryTests
{
    // Long enough for a load (the next level's after its moment of success), the offer's delay and its refuse button.
    private const double OfferWatchSeconds = 11;

    private const int Money = 1000;
    private const int SkillCost = 7;

    public enum Way { FreshLoad, NextLevel, FailPopupRestart, SettingsMenuRestart, PauseMenuRestart, RestartBeforeTheOffer, RestartDuringTheOffer }

    // The offers counted in the mission: one per level entered, and the restarted level's first one if it came.
    [Theory]
    [InlineData(Way.FreshLoad, false, 1)]
    [InlineData(Way.FreshLoad, true, 1)]
    [InlineData(Way.NextLevel, false, 1)]
    [InlineData(Way.FailPopupRestart, false, 2)]
    [InlineData(Way.FailPopupRestart, true, 2)]
    [InlineData(Way.SettingsMenuRestart, false, 2)]
    [InlineData(Way.SettingsMenuRestart, true, 2)]
    [InlineData(Way.PauseMenuRestart, false, 2)]
    [InlineData(Way.RestartBeforeTheOffer, false, 1)]
    [InlineData(Way.RestartDuringTheOffer, true, 2)]
    public void Each_way_into_a_skill_level_offers_the_skills_once_and_both_answers_lead_to_play(Way way, bool take, int offersInAll)
    {
        using var game = Enter(way);

        var offers = WatchOffers(game, OfferWatchSeconds);

        Assert.Single(offers);
        Assert.Equal(("M01_L02", offersInAll), (game.Game.currentLevelName, game.Game.totalChooseSkils));
        var offer = offers[0];
        Assert.True(offer.btnNothank!.ActiveSelf, "the refuse button never came up");
        Assert.Equal(BattleState.PREPARE, game.Game.battelState);
        game.Tap(take ? Key.Digit1 : Key.Escape);
        game.Host.RunFrame();
        Assert.False(offer.IsAlive());
        Assert.Equal(take, game.Save.money != Money);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        // Nothing left over from an earlier load comes up later in the level.
        Assert.Empty(WatchOffers(game, 3));
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
    }

    [Fact]
    public void A_revive_on_a_skill_level_offers_nothing_again_and_goes_back_to_play()
    {
        using var game = SkillLevelInPlay();
        var offersBefore = game.Game.totalChooseSkils;
        var fail = DieAndFail(game);
        game.RunUntilRewardedReady();
        game.Click(fail.btnRevive!.SceneObject);
        game.WatchAd();

        Assert.Empty(WatchOffers(game, OfferWatchSeconds));
        Assert.Equal(offersBefore, game.Game.totalChooseSkils);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.False(game.Game.mainPlayer.isDied);
    }

    [Theory]
    [InlineData(1, 3.5)] // the mission's first level: its intro comes 4 s after the load
    [InlineData(2, 2.0)] // a skill level: its offer comes 2.5 s after the load
    public void Before_the_levels_opening_neither_the_start_keys_the_stick_nor_a_click_start_it(int level, double before)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, level, Money))).Started();
        var screen = ScreenBattle.Instance;
        for (var waited = 0.0; waited < before; waited += 0.5)
        {
            game.Tap(Key.Enter);
            game.Host.Input.PressKey(Key.W);
            game.Host.RunSeconds(0.25);
            game.Host.Input.ReleaseKey(Key.W);
            game.Click(screen.PrepareContainer!);
            Assert.Equal(BattleState.PREPARE, game.Game.battelState);
            Assert.False(screen.startHint!.ActiveSelf);
        }
        if (level == 1)
        {
            Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { SceneObject.ActiveInHierarchy: true, btnStart.ActiveSelf: true }, 5), "no mission intro");
            game.Tap(Key.Enter);
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true, btnNothank.ActiveSelf: true }, 6), "no skill offer");
            game.Tap(Key.Escape);
        }
        game.RunUntilState(BattleState.PLAYING, 5);
        Assert.Equal(level == 2 ? 1 : 0, game.Game.totalChooseSkils);
    }

    private static TestGame Enter(Way way)
    {
        switch (way)
        {
            case Way.FreshLoad:
                return OnSkillLevel();
            case Way.NextLevel:
            {
                var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 1, Money))).Started();
                // The first level's intro is still to come when it is completed: it must not follow onto the next.
                game.Game.SetBattleState(BattleState.PLAYING);
                game.Game.OnLevelCompleted();
                return game;
            }
            case Way.FailPopupRestart:
            {
                var game = SkillLevelInPlay();
                var fail = DieAndFail(game);
                game.RunUntilRewardedReady();
                game.Click(fail.btnKeepPlaying!.SceneObject);
                game.WatchAd();
                return game;
            }
            case Way.SettingsMenuRestart:
            {
                var game = SkillLevelInPlay();
                var screen = ScreenBattle.Instance;
                game.Click(screen.btnSetting!);
                game.Host.RunSeconds(0.5);
                game.Click(screen.btnReset!);
                return game;
            }
            case Way.PauseMenuRestart:
            {
                var game = SkillLevelInPlay();
                game.Tap(Key.P);
                Assert.True(ScreenBattle.Instance.IsPause);
                game.Click(ScreenBattle.Instance.pauseMenu!.Transform.Find("btnPauseRestart")!.SceneObject);
                return game;
            }
            case Way.RestartBeforeTheOffer:
            {
                // The first load's offer is due while the restart's load runs: it must not open over the curtain,
                // nor count, nor leave the restarted level without its own.
                var game = OnSkillLevel();
                game.Host.RunSeconds(1.5);
                Assert.Empty(PopupManager.instance!.activePopups);
                ScreenBattle.Instance.Home();
                return game;
            }
            default:
            {
                var game = OnSkillLevel();
                var first = Assert.Single(WatchOffers(game, 3));
                ScreenBattle.Instance.Home();
                game.Host.RunFrame();
                Assert.False(first.IsAlive());
                return game;
            }
        }
    }

    // The mission's second level, reached from the save, with ads that load at once. Every skill costs a little, so
    // a skill taken shows in the money whichever it is (the money buff pays more than it costs).
    private static TestGame OnSkillLevel()
    {
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, Money)), ads: true).QuickAds();
        foreach (var skill in ConfigManager.Instance.skillsConfig.Values)
            skill.cost = SkillCost;
        return game.Started();
    }

    // The skill level after its offer was refused, in play: a first step of the stick has put the main menu away.
    private static TestGame SkillLevelInPlay()
    {
        var game = OnSkillLevel();
        var offer = Assert.Single(WatchOffers(game, OfferWatchSeconds));
        offer.Nothanksclick();
        game.RunUntilState(BattleState.PLAYING, 2);
        game.Host.Input.PressKey(Key.S);
        game.Host.RunSeconds(0.3);
        game.Host.Input.ReleaseKey(Key.S);
        Assert.True(game.Host.RunUntil(() => PopupMain.Instance is not { SceneObject.ActiveInHierarchy: true }, 2), "steering left the main menu up");
        return game;
    }

    private static PopupMissionFail DieAndFail(TestGame game)
    {
        game.Game.mainPlayer.SetDamage(game.Game.mainPlayer.maxHP + 1f);
        Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 3), "no fail popup");
        game.Host.RunFrame();
        return PopupMissionFail.Instance!;
    }

    // Steps for the given time and returns every skill offer that showed, each once. On a skill level past the
    // mission's first, nothing else opens before play: no offer under the curtain of a load, no mission intro.
    private static List<PopupChooseSkills> WatchOffers(TestGame game, double seconds)
    {
        var seen = new List<PopupChooseSkills>();
        game.Host.RunUntil(() =>
        {
            if (PopupChooseSkills.Instance is { } offer && offer.IsAlive() && offer.SceneObject.ActiveInHierarchy && !seen.Contains(offer))
            {
                Assert.False(game.Game.IsLoadingLevel, "a skill offer opened while the level was still loading");
                seen.Add(offer);
            }
            Assert.False(PopupStart.Instance is { } intro && intro.IsAlive() && intro.SceneObject.ActiveInHierarchy, "a mission intro opened on the skill level");
            return false;
        }, seconds);
        return seen;
    }
}
