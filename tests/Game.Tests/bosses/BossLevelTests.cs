public sealed class BossLevelTests
{
    [Fact]
    public void TheFirstMissionsBossHoldsItsPostAndANewPlayerWithTheSwordBeatsItFromBehindWhichOpensTheExit()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 5, 0))).Started();
        var level = LevelController.Instance!;
        var boss = Assert.IsType<Boss_M1>(Assert.Single(level.bossUnitList));
        Assert.Equal((TagManager.BOSS_01_1_CODENAME, true, false), (boss.codeName, boss.isBoss, boss.isPatroller));
        var exit = level.levelCompletedCollider!.SceneObject;
        foreach (var guard in level.enemiesUnitList.ToArray())
            guard.SetDamage(guard.maxHP);
        game.Host.RunFrame();
        Assert.False(exit.ActiveSelf);

        game.Game.SetBattleState(BattleState.PLAYING);
        var player = game.Game.mainPlayer;
        Assert.Equal(WeaponCode.SWORD, player.currentWeaponCode);
        player.Transform.Position = boss.Transform.Position - boss.Transform.Forward * 1.8f;
        player.Transform.Rotation = boss.Transform.Rotation;
        Assert.True(game.Host.RunUntil(() => boss.isDied || player.isDied, 20), "the fight never ended");
        Assert.False(player.isDied, "the boss beat a new player");
        Assert.True(player.HP < player.maxHP, "the boss never landed a blow");
        Assert.True(exit.ActiveSelf);
        Assert.True(PopupController.Instance!.isBossDied);
    }
}
