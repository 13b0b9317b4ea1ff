using Platform.Scene;

/// <summary>The open exit shows where it is: an arrow at the screen's edge points to it while it is out of view.</summary>
public sealed class ExitLookTests
{
    [Fact]
    public void AnArrowAtTheScreenEdgePointsToTheOpenExitOnlyWhileItIsOffScreen()
    {
        using var game = new TestGame().Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        var level = LevelController.Instance!;
        var exit = level.levelCompletedCollider!.SceneObject;
        var pointer = exit.GetComponent<ExitPointer>()!;
        game.Host.RunFrames(2);
        Assert.False(pointer.Pointer.IsAlive() && pointer.Pointer!.SceneObject.ActiveInHierarchy, "a closed exit is pointed at");

        foreach (var guard in new List<EnemyUnit>(level.enemiesUnitList))
            guard.SetDamage(guard.maxHP * 10f);
        Assert.True(exit.ActiveSelf);
        var player = game.Game.mainPlayer;
        player.maxHP = player.HP = 1e6f;
        // Far down the map, the exit lies ahead of the camera, beyond the top of the screen.
        Hold(game, player, exit.Transform.Position + new Vector3(0f, 0f, -45f));
        var arrow = pointer.Pointer!;
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.True(arrow.AnchoredPosition.Y > 0f && MathF.Abs(arrow.AnchoredPosition.X) < arrow.AnchoredPosition.Y, $"the arrow stands at {arrow.AnchoredPosition}, not at the top edge");

        Hold(game, player, exit.Transform.Position + new Vector3(0f, 0f, -3f));
        Assert.False(arrow.SceneObject.ActiveInHierarchy);

        SceneObject.Destroy(level.SceneObject);
        game.Host.RunFrames(1);
        Assert.False(arrow.IsAlive(), "the arrow outlives its level");
    }

    private static void Hold(TestGame game, PlayerUnit player, Vector3 at)
    {
        for (var i = 0; i < 180; i++)
        {
            player.Transform.Position = at;
            game.Host.RunFrame();
        }
    }
}
