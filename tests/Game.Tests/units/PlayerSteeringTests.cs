using Platform.Input;

public sealed class PlayerSteeringTests
{
    [Fact]
    public void TheFirstPushStartsAWaitingLevelAndTheCharacterStopsAtWalls()
    {
        using var game = new TestGame().Started();
        game.Game.SetBattleState(BattleState.WAITING);
        game.Game.mainPlayer.playerMovement!.joystick!.SceneObject.SetActive(true);
        var start = game.Game.mainPlayer.Transform.Position;
        game.Host.Input.PressKey(Key.A);
        game.Host.RunFrames(2);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        game.Host.RunSeconds(3);
        var end = game.Game.mainPlayer.Transform.Position;
        // The start room is seven tiles wide: walking left for three seconds ends against its west wall.
        Assert.Equal(start.X - (10f + LevelGeometry.AgentRadius), start.X - end.X, 2);
        Assert.Equal(start.Z, end.Z, 2);
    }
}
