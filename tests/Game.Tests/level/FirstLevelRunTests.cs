using Platform.Input;
using Platform.Navigation;
using Platform.UI;

public sealed class FirstLevelRunTests
{
    /// <summary>How far behind a guard's back the run closes in before it turns on the guard.</summary>
    private const float BehindDistance = 1.1f;

    [Fact]
    public void AFingerOnTheStickTakesTheCharacterBehindEachGuardAndOutThroughTheExit()
    {
        using var game = new TestGame().Started();
        var host = game.Host;
        var player = game.Game.mainPlayer;
        var level = LevelController.Instance!;
        var guards = level.enemiesUnitList.ToList();
        Assert.Equal(2, guards.Count);

        // The mission's intro opens a few seconds in; its start button sends the level on to play.
        Assert.True(host.RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 8), "the mission intro never offered its start");
        host.Input.PressKey(Key.Enter);
        host.RunFrame();
        host.Input.ReleaseKey(Key.Enter);
        game.RunUntilState(BattleState.PLAYING, 5);

        var stick = player.playerMovement!.joystick!;
        var background = stick.Background!;
        var centre = RectTransformUtility.ScreenCenter(background);
        var reach = background.Size.X * 0.5f * stick.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor * 0.8f;
        host.Input.Press(centre);
        var path = new NavMeshPath();
        var reached = host.RunUntil(() =>
        {
            var goal = NextGoal(guards, level, player);
            PeltoUtils.GetPath(path, player.Transform.Position, goal, NavMesh.AllAreas);
            var corners = path.Corners;
            var toward = corners.Count > 1 ? corners[1] : goal;
            var way = new Vector2(toward.X - player.Transform.Position.X, toward.Z - player.Transform.Position.Z);
            // The stick's vertical value grows upward on the screen, toward +z in the level.
            var push = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) * reach : Vector2.Zero;
            host.Input.MovePointer(centre + new Vector2(push.X, -push.Y));
            return player.isFinished || player.isDied;
        }, 90);
        host.Input.Release();

        Assert.True(reached, $"the run stalled at {player.Transform.Position} with {guards.Count(g => !g.isDied)} guards standing");
        Assert.False(player.isDied, "the character was shot down on the way");
        Assert.All(guards, g => Assert.True(g.isDied));
        game.RunUntilLevelLoaded("M01_L02", 8);
    }

    // Each guard in turn, approached from its back; then the exit.
    private static Vector3 NextGoal(List<EnemyUnit> guards, LevelController level, PlayerUnit player)
    {
        foreach (var guard in guards)
        {
            if (guard.isDied)
                continue;
            var at = guard.Transform.Position;
            var behind = at - guard.Transform.Forward * BehindDistance;
            var flat = new Vector2(behind.X - player.Transform.Position.X, behind.Z - player.Transform.Position.Z);
            return flat.Length() < 0.35f ? at : behind;
        }
        return level.levelCompletedCollider!.Transform.Position;
    }
}
