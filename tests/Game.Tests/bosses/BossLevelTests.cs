/// <summary>
/// Loads real levels from a saved record and checks the boss that the level itself places there.
/// Each test puts the record in the store before the game starts, then takes the boss from
/// LevelController.Instance.bossUnitList. The placed state is read first, and only then does
/// SetBattleState(PLAYING) set the fight going. From there the host is stepped by frames, by
/// seconds or until a condition holds, and the results are read from the boss, the player and the
/// battle screen.
/// </summary>
public sealed class BossLevelTests
{
    // These walkers' posts face 180°, the way the character comes in; world +z is the other way.
    [Theory]
    [InlineData(2, 6)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    public void APatrollingBossRestsAtEachStopFacingItsPostsWayNotWorldForward(int mission, int levelIndex)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(mission, levelIndex, 0))).Started();
        var boss = Assert.Single(LevelController.Instance!.bossUnitList);
        Assert.True(boss.isPatroller);
        // Taken before play begins, so the later checks compare with the facing the boss was
        // placed with. It lies about 180° from identity, so a boss that turned to world forward at
        // a stop would miss the 1° limit by a wide margin.
        var post = boss.thisQuanternion;
        Assert.InRange(Platform.Scene.Rotations.Angle(post, Quaternion.Identity), 179f, 181f);
        game.Game.SetBattleState(BattleState.PLAYING);

        for (var stop = 0; stop < 2; stop++)
        {
            // The wait for the boss to leave, at the end of each pass, is what makes this halt a
            // new one; without it the second pass could check the first stop again.
            Assert.True(game.Host.RunUntil(() => !boss.isMoving, 15), "the boss never reached a stop");
            game.Host.RunSeconds(BossUnit.PatrolTurnSeconds + 0.05);
            Assert.False(boss.isMoving);
            Assert.True(Platform.Scene.Rotations.Angle(boss.Transform.Rotation, post) < 1f, $"at stop {boss.CurrentPointIndex} the boss faced {boss.Transform.Forward}");
            Assert.True(game.Host.RunUntil(() => boss.isMoving, 3), "the boss stayed at its stop");
        }
    }

    [Fact]
    public void TheFirstMissionsBossHoldsItsPostAloneAndANewPlayerWithTheSwordBeatsItFromBehindWhichOpensTheExit()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 5, 0))).Started();
        var level = LevelController.Instance!;
        var boss = Assert.IsType<Boss_M1>(Assert.Single(level.bossUnitList));
        Assert.Equal((TagManager.BOSS_01_1_CODENAME, true, false), (boss.codeName, boss.isBoss, boss.isPatroller));
        var exit = level.levelCompletedCollider!.SceneObject;
        Assert.Empty(level.enemiesUnitList);
        Assert.False(exit.ActiveSelf);

        game.Game.SetBattleState(BattleState.PLAYING);
        var player = game.Game.mainPlayer;
        var screen = ScreenBattle.Instance;
        // Across the hall, the stage line brings up the boss's bar and name.
        Assert.False(screen.BossHP3!.ActiveSelf);
        player.Transform.Position = new Vector3(17.5f, 0f, -25.5f);
        game.Host.RunFrames(5);
        Assert.True(screen.BossHP3.ActiveSelf);
        Assert.Equal("Dock Baron", screen.BossText!.Text);

        Assert.Equal(WeaponCode.SWORD, player.currentWeaponCode);
        // Puts the player 1.8 behind the boss and, by copying its rotation, looking at its back.
        // No blow is ordered here: the player strikes by itself as frames run.
        player.Transform.Position = boss.Transform.Position - boss.Transform.Forward * 1.8f;
        player.Transform.Rotation = boss.Transform.Rotation;
        Assert.True(game.Host.RunUntil(() => screen.BossHPBar().Value < 0.5f, 10), "the boss bar never went down");
        // Either death ends the wait, so a lost fight is reported by the next check and not as a
        // timeout.
        Assert.True(game.Host.RunUntil(() => boss.isDied || player.isDied, 20), "the fight never ended");
        Assert.False(player.isDied, "the boss beat a new player");
        Assert.True(player.HP < player.maxHP, "the boss never landed a blow");
        Assert.True(exit.ActiveSelf);
        Assert.True(PopupController.Instance!.isBossDied);
    }

    [Fact]
    public void ACharacterThatSlipsIntoTheArenaPastTheGuardsGetsTheBossBarOnceTheLastGuardFalls()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(2, 6, 0))).Started();
        var level = LevelController.Instance!;
        Assert.NotEmpty(level.enemiesUnitList);
        var stage = Platform.Scene.SceneObject.FindObjectOfType<BossStageTrigger>()!;
        var screen = ScreenBattle.Instance;
        game.Game.SetBattleState(BattleState.PLAYING);

        game.Game.mainPlayer.Transform.Position = stage.Transform.Position;
        game.Host.RunFrames(5);
        // Kept in a variable because the same flag is expected to change once the guards are dead.
        bool shownAmongGuards = screen.BossHP3!.ActiveSelf;
        // Loops over a copy, so a guard leaving the list as it dies cannot break the loop. Damage
        // of HP + 1 is more than the guard has left.
        foreach (var guard in level.enemiesUnitList.ToArray())
            guard.SetDamage(guard.HP + 1f);
        // The player has not been moved since it was put on the stage, so the bar has to appear
        // without a second entry.
        game.Host.RunFrames(5);

        Assert.False(shownAmongGuards);
        Assert.True(screen.BossHP3.ActiveSelf);
    }
}
