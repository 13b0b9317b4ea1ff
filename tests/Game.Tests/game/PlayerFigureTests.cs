using Platform.Rendering;

/// <summary>
/// The character's drawn figure, every part of it, comes and goes with the battle flow's switch of its body: hidden
/// while a level waits to start, while the next one loads and for the first moments of a revive.
/// </summary>
public sealed class PlayerFigureTests
{
    [Fact]
    public void TheFigureIsHiddenBeforePlayDuringALoadAndAtTheStartOfARevive()
    {
        using var game = new TestGame().Started();
        var player = game.Game.mainPlayer;
        Assert.NotNull(player.playerMeshRenderer);
        Assert.True(player.playerMeshRenderer.SceneObject.Transform.IsChildOf(player.visual!.model!.Transform), "the body is not part of the drawn figure");

        game.Host.RunFrame();
        Assert.Equal(0, DrawnParts(player));

        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrame();
        Assert.Equal(AllParts(player), DrawnParts(player));

        player.SetDamage(10000);
        game.RunUntilState(BattleState.GAMEOVER, 2);
        game.Game.SetRevive();
        game.Host.RunFrame();
        Assert.Equal(0, DrawnParts(player));
        game.Host.RunSeconds(0.5);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.Equal(AllParts(player), DrawnParts(player));

        game.Game.OnLevelCompleted();
        game.Host.RunFrame();
        Assert.Equal(BattleState.LEVEL_COMPLETED, game.Game.battelState);
        Assert.Equal(0, DrawnParts(player));
        game.RunUntilLevelLoaded("M01_L02");
        game.Host.RunFrame();
        Assert.Equal(0, DrawnParts(player));
    }

    private static int AllParts(PlayerUnit player) => Parts(player).Count;

    // What the renderer would draw of the figure: its shown parts that are switched on.
    private static int DrawnParts(PlayerUnit player) => Parts(player).Count(r => r.IsActiveAndEnabled);

    private static List<MeshRenderer> Parts(PlayerUnit player)
    {
        var parts = new List<MeshRenderer>();
        player.visual!.model!.GetComponentsInChildren(parts);
        return parts;
    }
}
