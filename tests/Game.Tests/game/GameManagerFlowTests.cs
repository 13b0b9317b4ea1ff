/*
 * Takes the game manager through its flow: first load, completed levels, the wrap after the last
 * mission, revival, a lost mission and a second launch. Most tests start a TestGame, set fields of
 * its save or call the manager directly, and run the host until the expected level has loaded.
 * Results are read from the save, the player and the screens. A relaunch is played by two games
 * that share one storage, the first disposed before the second starts.
 */
using Platform.Input;
using Platform.Scene;
using Platform.Time;

public sealed class GameManagerFlowTests
{
    [Theory]
    [InlineData(12, 3, "M12_L03")]
    [InlineData(1, 10, "M01_L10")]
    [InlineData(1, 1, "M01_L01")]
    public void LevelSceneNamesUseTwoDigits(int mission, int level, string expected) =>
        Assert.Equal(expected, GameManager.LevelSceneName(mission, level));

    [Fact]
    public void NewPlayerStartsOnTheFirstLevelWithTheSword()
    {
        using var game = new TestGame().Started();
        Assert.Equal("M01_L01", game.Game.currentLevelName);
        // Missions and levels count from 1 in the save, in line with the scene name M01_L01.
        Assert.Equal((1, 1), (game.Save.currentMissionIndex, game.Save.currentLevelIndex));
        Assert.Equal(200, game.Save.money);
        Assert.Equal("Imposter", game.Save.currentCodeName);
        Assert.Equal(WeaponCode.SWORD, game.Save.currentWeaponCode);
        // The dictionary can also hold locked characters with the value false, so the entries are
        // filtered by value and not just counted.
        Assert.Equal(["Imposter"], game.Save.UnlockedCharactors.Where(c => c.Value).Select(c => c.Key));
        Assert.Equal(LevelController.Instance!.playerSpawnPoint!.Transform.Position, game.Game.mainPlayer.Transform.Position);
    }

    [Fact]
    public void FirstLoadActivatesAtOnceLaterLoadsTakeTheMinimumTime()
    {
        using var game = new TestGame();
        game.Started();
        Assert.True(GameTime.Time < 0.2f, $"the first load took {GameTime.Time} s");

        var before = GameTime.Time;
        game.Game.OnLevelCompleted();
        game.RunUntilLevelLoaded("M01_L02");
        // After the level's moment of success and the curtain coming in, the load itself takes the minimum.
        var took = GameTime.Time - before - SuccessMoment.Seconds - ScreenFader.CoverSeconds;
        // The end of the load is noticed at a frame, so it may come slightly after the minimum;
        // the window allows 0.1 s for that.
        Assert.InRange(took, GameManager.MinimumLoadingSeconds - 0.01f, GameManager.MinimumLoadingSeconds + 0.1f);
        // The finished level's scene must be unloaded by the time the next one is in place.
        Assert.Null(SceneManager.GetSceneByName("M01_L01"));
    }

    [Fact]
    public void ASecondCompletionInOneLevelChangesNothing()
    {
        using var game = new TestGame().Started();
        game.Game.OnLevelCompleted();
        // This call comes before the next level has loaded. If it counted, the level index would
        // be 3 and the number of passed levels 2.
        game.Game.OnLevelCompleted();
        Assert.Equal(2, game.Save.currentLevelIndex);
        Assert.Equal(1, game.Save.passedLevelCount);
        game.RunUntilLevelLoaded("M01_L02");
        Assert.Equal("M01_L02", game.Game.currentLevelName);
    }

    [Fact]
    public void TheLastMissionWrapsToTheFirstKeepingMoneyAndLevels()
    {
        using var game = new TestGame().Started();
        var missions = ConfigManager.Instance.missionsConfig.Count;
        // The save is moved to the last level of the last mission. Numbers start at 1, so the
        // count of missions is also the last mission's number, and the same holds for levels.
        game.Save.currentMissionIndex = missions;
        game.Save.currentLevelIndex = ConfigManager.Instance.GetMissionConfig(missions).levels.Count;
        game.Save.money = 777;
        game.Save.CharactorsLevel["Boxer"] = 3;
        game.Game.OnLevelCompleted();
        game.Game.SetNextMission();
        Assert.Equal((1, 1), (game.Save.currentMissionIndex, game.Save.currentLevelIndex));
        Assert.Equal(777, game.Save.money);
        Assert.Equal(3, game.Save.CharactorsLevel["Boxer"]);
        game.RunUntilLevelLoaded("M01_L01");
    }

    /// <summary>
    /// The five flags say whether the joystick shows in PREPARE, WAITING, PLAYING, GAMEOVER and
    /// LEVEL_COMPLETED, in that order. On level 1 it shows in PLAYING alone, on level 2 in all
    /// five.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true, false, false)]
    [InlineData(2, true, true, true, true, true)]
    public void JoystickShowsOnTheFirstLevelOnlyWhilePlaying(int level, bool prepare, bool waiting, bool playing, bool gameOver, bool completed)
    {
        using var game = new TestGame().Started();
        // Only the saved index changes while the scene stays M01_L01, so the joystick rule has to
        // go by the save and not by the loaded scene.
        game.Save.currentLevelIndex = level;
        var joystick = game.Game.mainPlayer.playerMovement!.joystick!.SceneObject;
        var expected = new[] { prepare, waiting, playing, gameOver, completed };
        var states = new[] { BattleState.PREPARE, BattleState.WAITING, BattleState.PLAYING, BattleState.GAMEOVER, BattleState.LEVEL_COMPLETED };
        for (var i = 0; i < states.Length; i++)
        {
            game.Game.SetBattleState(states[i]);
            Assert.Equal(expected[i], joystick.ActiveSelf);
            // The playing container follows the state alone and gives the same result on both
            // levels.
            Assert.Equal(states[i] == BattleState.PLAYING, ScreenBattle.Instance.PlayingContainer!.ActiveSelf);
        }
    }

    [Fact]
    public void ReviveIsOfferedOncePerLevelAndKeepPlayingOnceUntilACompletion()
    {
        using var game = new TestGame().Started();
        game.Game.SetRevive();
        Assert.Equal(1, game.Game.Revivestate);
        // The revival is given half a second to bring the game back to PLAYING with full health.
        game.Host.RunSeconds(0.5);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.Equal(game.Game.mainPlayer.maxHP, game.Game.mainPlayer.HP);

        game.Game.KeepPlayingMission();
        Assert.Equal(1, game.Game.keepplayingstate);
        game.RunUntilLevelLoaded("M01_L01");
        // Loading the level again makes the revive available once more, while the keep-playing
        // mark survives the load until the completion below clears it.
        Assert.Equal(0, game.Game.Revivestate);
        Assert.Equal(1, game.Game.keepplayingstate);

        game.Game.OnLevelCompleted();
        Assert.Equal(0, game.Game.keepplayingstate);
    }

    [Fact]
    public void AddMoneyIsMultipliedAndSaved()
    {
        using var game = new TestGame().Started();
        game.Save.moneyMul = 2;
        game.Game.AddMoney(20);
        // A new player has 200, and 20 × 2 is added, which gives 240.
        Assert.Equal(240, game.Save.money);
        // The stored text is read directly, without a save call in the test, so AddMoney itself
        // has to write the record.
        Assert.Contains("\"money\":240", Platform.Storage.Prefs.GetString(GameManager.PlayerDataKey));
        Assert.Equal("$240", ScreenBattle.Instance.lblMoney!.Text);
    }

    [Fact]
    public void LosingTheMissionRestartsItAtLevelOneWithoutItsGains()
    {
        using var game = new TestGame().Started();
        game.Save.currentLevelIndex = 3;
        game.Save.currentWeaponCode = WeaponCode.GUN;
        game.Save.moneyMul = 2;
        game.Save.money = 450;
        game.Game.LoseProgressMission();
        // The level, weapon and multiplier go back to their starting values, while the 450 in
        // money is kept.
        Assert.Equal((1, WeaponCode.SWORD, 1, 450), (game.Save.currentLevelIndex, game.Save.currentWeaponCode, game.Save.moneyMul, game.Save.money));
        // The character in the scene gets the sword at once, before the level has been loaded
        // again.
        Assert.Equal(WeaponCode.SWORD, game.Game.mainPlayer.currentWeaponCode);
        game.RunUntilLevelLoaded("M01_L01");
    }

    [Fact]
    public void TheFirstLevelPassesFromPrepareThroughWaitingToPlaying()
    {
        using var game = new TestGame().Started();
        var seen = new List<BattleState> { game.Game.battelState };
        // The key press counts only once the popup is visible and its button active, so the test
        // waits for both.
        Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { SceneObject.ActiveInHierarchy: true, btnStart.ActiveSelf: true }, 8), "the mission intro never offered its start button");
        // The key is held for one whole frame, so that the game's input handling sees it down
        // before it is released.
        game.Host.Input.PressKey(Key.Space);
        game.Host.RunFrame();
        game.Host.Input.ReleaseKey(Key.Space);
        // The condition also records: a state is added when it differs from the last one seen, so
        // one that lasts many frames appears once and the order can be compared exactly.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (seen[^1] != game.Game.battelState)
                seen.Add(game.Game.battelState);
            return game.Game.battelState == BattleState.PLAYING;
        }, 5), $"states seen: {string.Join(", ", seen)}");
        Assert.Equal([BattleState.PREPARE, BattleState.WAITING, BattleState.PLAYING], seen);
        Assert.True(PopupMain.Instance.IsAlive());
    }

    [Fact]
    public void AMissingLevelSceneLoadsTheFirstLevelAndKeepsTheSave()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(3, 2, 321)));
        // This has to happen before Started, which loads the level named by the save; here that is
        // mission 3, level 2.
        Platform.Scene.SceneManager.Unregister("M03_L02");
        game.Started();
        Assert.Equal("M01_L01", game.Game.currentLevelName);
        Assert.Equal((3, 2, 321), (game.Save.currentMissionIndex, game.Save.currentLevelIndex, game.Save.money));
        Assert.Contains(game.LogSink.Entries, e => e.Text.Contains("M03_L02 does not exist"));
    }

    [Fact]
    public void ASecondLaunchContinuesWhereTheSaveLeftOff()
    {
        // Both games get this storage, so progress can reach the second only through what the
        // first has saved.
        var storage = new Platform.Storage.MemoryPreferenceStorage();
        using (var first = new TestGame(storage: storage).Started())
        {
            first.Game.AddMoney(55);
            first.Game.OnLevelCompleted();
            first.Host.RunFrame();
        }
        using var second = new TestGame(storage: storage).Started();
        Assert.Equal("M01_L02", second.Game.currentLevelName);
        // The 200 a new player has and the 55 added in the first game.
        Assert.Equal(255, second.Save.money);
    }
}
