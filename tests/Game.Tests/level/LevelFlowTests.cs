using Platform.Input;

public sealed class LevelFlowTests
{
    [Fact]
    public void WalkingThroughTheLevelOpensTheGatesAndTheExitCompletesIt()
    {
        using var game = new TestGame().Started();
        var level = LevelController.Instance!;
        var player = game.Game.mainPlayer;
        foreach (var guard in level.enemiesUnitList.ToArray())
            guard.SetDamage(guard.maxHP);
        game.Game.SetBattleState(BattleState.WAITING);
        player.playerMovement!.joystick!.SceneObject.SetActive(true);

        // Up through the start trigger: the start gate slides open, the way north is free.
        game.Host.Input.PressKey(Key.W);
        Assert.True(game.Host.RunUntil(() => level.startGatesTween[0].Factor >= 1f, 5), "the start gate never opened");
        // With every guard down the exit shows; walking on into it opens the end gate and completes the level.
        Assert.True(level.levelCompletedCollider!.SceneObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => player.isFinished, 15), $"the character never reached the exit (stopped at {player.Transform.Position})");
        game.Host.Input.ReleaseKey(Key.W);
        Assert.True(level.endGatesTween[0].IsForward);
        game.RunUntilLevelLoaded("M01_L02", 6);
        Assert.Equal(1, game.Save.passedLevelCount);
    }
}
