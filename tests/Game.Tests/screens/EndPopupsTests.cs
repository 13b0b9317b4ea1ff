/*
 * Runs deaths, boss wins and mission ends in a started game and checks which popup opens, what its
 * buttons do and how the save changes. Playing loads a saved level and puts it into play; Die and
 * DieAndFail then kill the character, while setting isBossDied on PopupController takes the place
 * of a boss fight. The fail-popup tests that watch a rewarded ad run the game until one is ready
 * before the character dies, because the offers depend on it.
 */
using Platform.Time;
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

public sealed class EndPopupsTests
{
    [Fact]
    public void A_death_opens_the_fail_popup_after_a_grace_second_of_game_time_which_a_pause_holds_back()
    {
        using var game = Playing();
        var died = GameTime.Time;
        Die(game);
        // The fall plays slowed at first: the grace counts game seconds, not real ones.
        Assert.True(game.Host.RunUntil(() => GameTime.Time - died >= 0.5f, 3));
        ScreenBattle.Instance.Pause();
        // Only about half a second of the grace is left, so three paused seconds would open the
        // popup if its timer ran on real time.
        game.Host.RunSeconds(3);
        Assert.False(PopupMissionFail.Instance.IsAlive());
        // Pause works as a toggle, so this second call lets the game go on.
        ScreenBattle.Instance.Pause();
        // Checked just short of the full second, where the popup must still be closed; the 0.1
        // second after it carries the time past 1.
        Assert.True(game.Host.RunUntil(() => GameTime.Time - died >= 0.95f, 3));
        Assert.False(PopupMissionFail.Instance.IsAlive());
        game.Host.RunSeconds(0.1);

        var popup = PopupMissionFail.Instance!;
        Assert.True(popup.IsAlive());
        Assert.True(popup.keepPlayingContainer!.ActiveSelf);
        Assert.False(popup.lastChanceContainer!.ActiveSelf);
        Assert.Same(popup.Transform.GetChild(popup.Transform.ChildCount - 1), popup.missionProgress!.Transform);
        Assert.False(popup.missionProgress.Transform.GetChild(popup.missionProgress.Transform.ChildCount - 1).SceneObject.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.CountOneShots(nameof(SoundCode.LEVEL_FAIL)));
        Assert.False(PopupController.Instance!.isPlayerDied);
        // The death flag was taken back when the popup opened. Two more seconds show that the same
        // death is not handled again, as the sound count stays at one.
        game.Host.RunSeconds(2);
        Assert.Equal(1, game.Host.Audio.CountOneShots(nameof(SoundCode.LEVEL_FAIL)));
    }

    [Fact]
    public void The_boss_and_the_player_falling_in_the_same_second_give_the_boss_win_and_end_the_missions_gains()
    {
        using var game = Playing();
        game.Save.currentWeaponCode = WeaponCode.GUN;
        game.Save.buffDamage = 20;
        Die(game);
        game.Host.RunSeconds(0.5);
        // The boss falls half a second after the character, still within the grace second, so its
        // win must replace the failure that was about to show.
        PopupController.Instance!.isBossDied = true;
        game.Host.RunSeconds(1.2);
        Assert.True(Popupwinboss.Instance.IsAlive());
        Assert.False(PopupMissionFail.Instance.IsAlive());
        // The sword and a damage bonus of 0 are what a mission starts with. The test set a gun and
        // 20 beforehand so that the reset can be seen.
        Assert.Equal((WeaponCode.SWORD, 0f), (game.Save.currentWeaponCode, game.Save.buffDamage));
    }

    [Fact]
    public void A_revive_by_ad_brings_the_player_back_at_the_spawn_once_per_level()
    {
        using var game = Playing();
        game.RunUntilRewardedReady();
        var popup = DieAndFail(game);
        Assert.True(popup.btnRevive!.Interactable && popup.btnKeepPlaying!.Interactable);
        // Enter takes the offer that has the focus. Revivestate going to 1 below shows that this
        // was the revive and not keep playing.
        game.Tap(Key.Enter);
        game.WatchAd();
        game.Host.RunSeconds(0.5);
        var player = game.Game.mainPlayer;
        Assert.False(popup.IsAlive());
        Assert.Equal(1, game.Game.Revivestate);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.Equal((false, player.maxHP), (player.isDied, player.HP));

        // An ad is ready again before the second death, so the revive button can only be disabled
        // because the revive was used.
        game.RunUntilRewardedReady();
        popup = DieAndFail(game);
        Assert.False(popup.btnRevive!.Interactable);
        Assert.True(popup.btnKeepPlaying!.Interactable);
        // The used revive says so, and the keys' choice starts on the offer that can still be taken.
        Assert.Equal(Pelto.Localization.Get("fail_revive_used"), popup.lblReviveHint!.Text);
        Assert.Same(popup.btnKeepPlaying, popup.offersFocus.Focused);
        // A disabled button has to ignore the click as well: no ad opens and the popup stays.
        game.Click(popup.btnRevive.SceneObject);
        Assert.False(AdDriver.Overlay.IsShowing);
        Assert.True(popup.IsAlive());
    }

    [Fact]
    public void Keep_playing_by_ad_restarts_the_level_with_the_missions_gains_and_is_refused_until_a_level_is_completed()
    {
        using var game = Playing();
        game.Save.buffDamage = 20;
        game.Save.currentWeaponCode = WeaponCode.SHURIKEN;
        game.RunUntilRewardedReady();
        var popup = DieAndFail(game);
        game.Click(popup.btnKeepPlaying!.SceneObject);
        game.WatchAd();
        game.RunUntilLevelLoaded("M01_L02");
        // The level is still 2, and the damage bonus, the weapon and the money are as they were
        // before the death, where losing the mission would have dropped the gains.
        Assert.Equal((2, 20f, WeaponCode.SHURIKEN, 200), (game.Save.currentLevelIndex, game.Save.buffDamage, game.Save.currentWeaponCode, game.Save.money));
        Assert.Equal(1, game.Game.keepplayingstate);

        game.Game.SetBattleState(BattleState.PLAYING);
        game.RunUntilRewardedReady();
        popup = DieAndFail(game);
        // The two offers are used up separately: the level loaded anew can be revived in again,
        // while keep playing stays spent until OnLevelCompleted sets its state back to 0.
        Assert.True(popup.btnRevive!.Interactable);
        Assert.False(popup.btnKeepPlaying!.Interactable);
        game.Game.OnLevelCompleted();
        Assert.Equal(0, game.Game.keepplayingstate);
    }

    [Fact]
    public void Declining_shows_the_last_chance_whose_button_restarts_the_mission_without_its_gains()
    {
        // Level 3 differs from the mission's first level and 450 from the default money, so both
        // the return to level 1 and the kept money can be told from defaults.
        using var game = Playing(level: 3, money: 450);
        game.Save.currentWeaponCode = WeaponCode.GUN;
        game.Save.moneyMul = 2;
        game.Save.drainHP = 10;
        var popup = DieAndFail(game);
        game.Tap(Key.Escape);
        Assert.False(popup.keepPlayingContainer!.ActiveSelf);
        Assert.True(popup.lastChanceContainer!.ActiveSelf);
        // Back from the last chance shows the offers again.
        game.Tap(Key.Escape);
        Assert.True(popup.keepPlayingContainer.ActiveSelf);
        Assert.False(popup.lastChanceContainer.ActiveSelf);
        game.Tap(Key.Escape);
        Assert.True(popup.lastChanceContainer.ActiveSelf);

        game.Click(popup.lastChanceContainer.Transform.Find("btnLoseProgress")!.SceneObject);
        // Read right after the click, before the level has loaded: the save is already back at
        // level 1 with the sword, a money factor of 1 and no drain, while the money stays at 450.
        Assert.Equal((1, WeaponCode.SWORD, 1, 0f, 450), (game.Save.currentLevelIndex, game.Save.currentWeaponCode, game.Save.moneyMul, game.Save.drainHP, game.Save.money));
        game.RunUntilLevelLoaded("M01_L01");
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void Without_a_ready_ad_revive_shows_the_notice_and_keep_playing_nothing_and_neither_changes_anything()
    {
        using var game = Playing(quickAds: false);
        var popup = DieAndFail(game);
        Assert.False(AdDriver.RewardedReady);
        var ads = AdManager.Ins;
        game.Click(popup.btnRevive!.SceneObject);
        Assert.True(ads.noAdsPopup!.ActiveSelf);
        game.Click(ads.noAdsPopup.Transform.Find("btnClose")!.SceneObject);
        Assert.False(ads.noAdsPopup.ActiveSelf);

        game.Click(popup.btnKeepPlaying!.SceneObject);
        Assert.False(ads.noAdsPopup.ActiveSelf || ads.noInternetPopup!.ActiveSelf || AdDriver.Overlay.IsShowing);
        // One more frame gives a popup closing or a level load started by the click the chance to
        // show.
        game.Host.RunFrame();
        Assert.True(popup.IsAlive());
        Assert.Equal((0, 0, BattleState.GAMEOVER), (game.Game.Revivestate, game.Game.keepplayingstate, game.Game.battelState));
        Assert.False(game.Game.IsLoadingLevel);
    }

    [Fact]
    public void The_back_key_during_an_ad_skips_the_ad_and_leaves_the_popup_under_it_alone()
    {
        using var game = Playing();
        game.RunUntilRewardedReady();
        var popup = DieAndFail(game);
        game.Click(popup.btnRevive!.SceneObject);
        Assert.True(AdDriver.Overlay.IsShowing);
        Assert.True(game.Host.Audio.IsPaused);
        // The key must reach the ad alone. If the popup took it too, the offers would give way to
        // the last chance, and the check on keepPlayingContainer would fail. A skipped ad also
        // earns no revive, so the game stays over.
        game.Tap(Key.Escape);
        Assert.False(AdDriver.Overlay.IsShowing);
        Assert.True(popup.keepPlayingContainer!.ActiveSelf);
        Assert.Equal((0, BattleState.GAMEOVER), (game.Game.Revivestate, game.Game.battelState));
        Assert.False(game.Host.Audio.IsPaused);
    }

    /// <summary>
    /// The mission reward is 400 and the save starts at 100. Without the ad, next pays 400 and
    /// leaves 500. With it, 1,200 comes at once for 1,300, and next adds another 400 for 1,700, a
    /// gain of 1,600.
    /// </summary>
    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, 1600)]
    public void The_boss_win_pays_the_mission_reward_on_next_and_its_ad_triples_it_first(bool takeAd, int gain)
    {
        using var game = Playing(level: 4, money: 100);
        // Level 4 is the one loaded; only the save's index moves to 5, the level where the first
        // mission has its boss. The flag on the next line brings up the win without a fight.
        game.Save.currentLevelIndex = 5;
        PopupController.Instance!.isBossDied = true;
        Assert.True(game.Host.RunUntil(() => Popupwinboss.Instance.IsAlive(), 1.2));
        var popup = Popupwinboss.Instance!;
        Assert.Equal("Dock_Baron", popup.imgBoss!.GetComponent<Image>()!.Sprite!.Name);
        game.Host.RunSeconds(1.3);
        Assert.True(popup.Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => popup.panel!.ActiveSelf, 2));
        Assert.Equal("$400", popup.txtMonney!.Text);
        Assert.True(popup.btnX3!.ActiveSelf);
        Assert.False(popup.btnNoThank!.ActiveSelf || popup.btnNext!.ActiveSelf);

        if (takeAd)
        {
            game.Tap(Key.Enter);
            game.WatchAd();
            // Shown as what the popup pays in all: the tripled reward now and the reward once more on next.
            Assert.Equal("$1,600", popup.txtMonney.Text);
            Assert.Equal(1300, game.Save.money);
        }
        else
        {
            // The button that declines comes up only after a delay, so the wait starts once the
            // panel is open. Declining pays nothing yet; it only brings up next, which pays the
            // reward.
            Assert.True(game.Host.RunUntil(() => popup.btnNoThank.ActiveSelf, 3.1));
            game.Click(popup.btnNoThank);
            Assert.Equal(100, game.Save.money);
        }
        Assert.True(popup.btnNext!.ActiveSelf);
        Assert.False(popup.btnX3.ActiveSelf || popup.btnNoThank.ActiveSelf);

        game.Tap(Key.Enter);
        Assert.Equal(100 + gain, game.Save.money);
        // The next mission starts at its first level with the count of chosen skills back at 0.
        Assert.Equal((2, 1, 1, 0), (game.Save.currentMissionIndex, game.Save.currentLevelIndex, game.Save.passedLevelCount, game.Game.totalChooseSkils));
        // Completing the mission is a level completion: its interstitial shows before the next mission loads.
        game.WatchAd();
        Assert.True(game.Host.RunUntil(() => game.Game is { IsLoadingLevel: false, battelState: BattleState.PREPARE }, 5));
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void Without_a_ready_ad_the_triple_button_shows_the_notice_and_pays_nothing()
    {
        using var game = Playing(level: 4, quickAds: false);
        // Being offline changes which notice appears: here it is the one about the internet, where
        // an unready ad with a connection gives the no-ads one.
        AdNetwork.Instance.offline = true;
        game.Save.currentLevelIndex = 5;
        PopupController.Instance!.isBossDied = true;
        Assert.True(game.Host.RunUntil(() => Popupwinboss.Instance is { panel.ActiveSelf: true }, 5));
        var popup = Popupwinboss.Instance!;
        game.Click(popup.btnX3!);
        Assert.True(AdManager.Ins.noInternetPopup!.ActiveSelf);
        // 200 is the money Playing saves by default, so nothing was paid.
        Assert.Equal(200, game.Save.money);
        Assert.Equal("$400", popup.txtMonney!.Text);
        Assert.False(popup.btnNext!.ActiveSelf);
    }

    [Fact]
    public void A_later_missions_popups_promise_and_pay_that_missions_own_rewards()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(2, 2, 100)));
        game.Game.testSkill = true;
        game.Started();
        Assert.True(game.Host.RunUntil(() => PopupChooseSkills.Instance is { textbonusReview.Text.Length: > 0 } popup && popup.IsAlive(), 4));
        Assert.Equal("$80", PopupChooseSkills.Instance!.textbonusReview!.Text);

        PopupController.Instance!.isBossDied = true;
        // Waiting for a bonus above 0, and not just for the popup to exist, makes sure its figures
        // are filled in before they are read.
        Assert.True(game.Host.RunUntil(() => Popupwinboss.Instance is { bonus: > 0 }, 1.5));
        // The first mission pays 400 for its boss and 100 on the completed panel. The second pays
        // 650 and 150, so a popup that kept to the first mission's figures would fail here.
        Assert.Equal((650, "$650", "The_Curator"), (Popupwinboss.Instance!.bonus, Popupwinboss.Instance.txtMonney!.Text, Popupwinboss.Instance.monster));
        Assert.Equal("BONUS +$150", PopupMissionCompleted.Create().txtbonus!.Text);
    }

    [Fact]
    public void The_mission_completed_panel_shows_the_missions_bonus_pays_it_and_goes_on_to_the_next_mission()
    {
        using var game = new TestGame().Started();
        var popup = PopupMissionCompleted.Create();
        Assert.Equal("BONUS +$100", popup.txtbonus!.Text);
        // Its set-up step and its doubled-reward hook change nothing.
        var money = game.Save.money;
        popup.Init();
        popup.Onx2RewardClick();
        Assert.Equal((money, 1, "BONUS +$100"), (game.Save.money, game.Save.currentMissionIndex, popup.txtbonus.Text));
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        game.Click(popup.Transform.FindInDescendants("btnNextMission")!.SceneObject);
        // It pays the bonus it shows.
        Assert.Equal((2, 1, money + 100), (game.Save.currentMissionIndex, game.Save.currentLevelIndex, game.Save.money));
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void The_test_popup_is_made_like_the_others_one_at_a_time_and_closes()
    {
        using var game = new TestGame().Started();
        var first = Uitest.Create();
        var second = Uitest.Create();
        game.Host.RunFrame();
        Assert.False(first.IsAlive());
        // The newer popup takes over the static Instance and is among the active popups, so code
        // that reads either one finds the popup on screen.
        Assert.Same(second, Uitest.Instance);
        Assert.Contains(second, PopupManager.instance!.activePopups);
        game.Click(second.Transform.FindInDescendants("btnClose")!.SceneObject);
        game.Host.RunFrame();
        Assert.False(second.IsAlive());
    }

    // A skill-choice level of the first mission, playing, its offer never made; ads load quickly unless told not to.
    private static TestGame Playing(int level = 2, int money = 200, bool quickAds = true)
    {
        // The ads are switched on in either case. Without quick ads none has loaded by the time a
        // test asks, which is how the tests without a ready ad get their state.
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, level, money)), ads: true);
        if (quickAds)
            game.QuickAds();
        game.Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        return game;
    }

    /// <summary>
    /// Damage one above the maximum kills at any HP. The popup is not open when this returns; the
    /// caller has to run the game past the grace second.
    /// </summary>
    private static void Die(TestGame game) => game.Game.mainPlayer.SetDamage(game.Game.mainPlayer.maxHP + 1f);

    /// <summary>
    /// Kills the character and returns the popup of this death. The instance from before is
    /// remembered because a test may die twice, and the old popup must not pass for the new one.
    /// The limit of 1.5 seconds leaves room for the grace second and the slowed fall.
    /// </summary>
    private static PopupMissionFail DieAndFail(TestGame game)
    {
        var before = PopupMissionFail.Instance;
        Die(game);
        Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive() && PopupMissionFail.Instance != before, 1.5), "no fail popup");
        var popup = PopupMissionFail.Instance!;
        // Its buttons take their state on its first frame.
        game.Host.RunFrame();
        return popup;
    }
}
