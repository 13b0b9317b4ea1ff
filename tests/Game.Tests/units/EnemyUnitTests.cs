/*
 * Checks how guards patrol, notice the player, answer the fall of a comrade and stay listed in
 * EnemiesManager. An Arena supplies a hall without its own guards, and the tests place new ones at
 * measured offsets so that angles and distances decide the outcome. A fallen guard leads to an
 * alarm that hands new destinations to those left, in list order. Most timing checks step the
 * host's frames, so they depend on simulated time and not on the machine's speed.
 */
using Platform.Scene;

public sealed class EnemyUnitTests
{
    [Fact]
    public void APatrolWalksItsStopsBackAndForth()
    {
        using var arena = new Arena();
        var c = Arena.Centre;
        // Four stops, starting at index 0. The index climbs to 3, reverses there without repeating
        // the end stop, and reverses again at 0, so seven steps cover both turning points.
        var guard = arena.Guard(c, 0f, "Watchman", 0, c, c + Vector3.UnitX, c + 2 * Vector3.UnitX, c + 3 * Vector3.UnitX);
        var visited = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            guard.ProcessNextPointInPath();
            visited.Add(guard.CurrentPointIndex);
        }
        Assert.Equal([1, 2, 3, 2, 1, 0, 1], visited);
    }

    [Fact]
    public void AtAStopAGuardTurnsBackToItsPostsFacingAndLeavesTwoSecondsAfterArriving()
    {
        using var arena = new Arena();
        // Out of the guard's sight, so nothing but its patrol moves it.
        arena.Player.Transform.Position = new Vector3(12.5f, 0f, -29f);
        var start = Arena.Centre + new Vector3(4f, 0f, 2f);
        // Starting on index 1 sends the guard straight off to the second stop, 2 units along
        // negative Z. It therefore arrives facing away from its post's yaw of 0, and the final
        // rotation check can only pass if it has turned back.
        var guard = arena.Guard(start, 0f, "Watchman", 1, start, start + new Vector3(0f, 0f, -2f));
        var host = arena.Game.Host;
        Assert.True(host.RunUntil(() => guard.isMoving, 0.5), "the guard never set out");
        Assert.True(host.RunUntil(() => !guard.isMoving, 3), "the guard never arrived");
        var arrived = host.FramesRun;
        Assert.True(host.RunUntil(() => guard.isMoving, 3), "the guard never left again");
        // The wait is counted in frames between stopping and setting off, then turned into
        // seconds. By then the index has already moved on to stop 0.
        Assert.Equal(2.0, (host.FramesRun - arrived) * host.FrameDelta, 0.05);
        Assert.Equal(0, guard.CurrentPointIndex);
        Assert.True(Rotations.Angle(guard.Transform.LocalRotation, Quaternion.Identity) < 1f);
    }

    /// <summary>
    /// Half of 55 degrees is 27.5, so a bearing of 20 lies inside the cone and 32 outside it.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(32f, false)]
    public void AGuardShootsThePlayerInsideHalfItsSightAngleOncePerCycle(float bearing, bool seen)
    {
        using var arena = new Arena();
        var player = arena.Player;
        var radians = bearing * MathF.PI / 180f;
        // A Watchman sees 55 degrees wide; it faces south, toward the player.
        var guard = arena.Guard(player.Transform.Position + new Vector3(-4f * MathF.Sin(radians), 0f, 4f * MathF.Cos(radians)), 180f);
        var hp = player.HP;
        // Shots leave by 0.2, 1.2 and 2.2 s at the latest and the third lands by 2.375 s, so 2.6 s
        // holds exactly three hits. A fourth can't leave before 3 s.
        arena.Run(2.6);
        if (!seen)
        {
            Assert.Equal(hp, player.HP);
            Assert.Equal(EnemyStateCode.NORMAL, guard.enemyState);
            return;
        }
        // Seen within the first 0.2 s, then one shot per cycle of a second, each landing within 0.175 s.
        Assert.Equal(hp - 3 * 12f, player.HP);
        Assert.Equal(EnemyStateCode.ATTACK, guard.enemyState);
        Assert.Equal(Platform.Rendering.Color.Red.WithAlpha(FieldOfView.FanAlpha), guard.fieldOfView!.ViewMaterial!.Color);
    }

    [Fact]
    public void AFallenGuardCallsTheOthersInRangeOntoARingAroundItsSpot()
    {
        using var arena = new Arena();
        var c = Arena.Centre + new Vector3(0f, 0f, 3f);
        var first = arena.Guard(c + new Vector3(-5f, 0f, 0f), 0f);
        var fallen = arena.Guard(c, 0f);
        var second = arena.Guard(c + new Vector3(5f, 0f, 0f), 0f);
        var third = arena.Guard(c + new Vector3(0f, 0f, 4f), 0f);
        // Lets the new guards run a frame before one falls, so the alarm finds them already at
        // work.
        arena.Game.Host.RunFrame();
        fallen.SetDamage(fallen.maxHP);
        var list = EnemiesManager.Instance.EnemiesList;
        // The fallen guard must be out of the list before places are handed out. The order of
        // those left matters too, as it decides who gets the spot and who gets which angle on the
        // ring.
        Assert.Equal([first.SceneObject, second.SceneObject, third.SceneObject], list);
        // Three left: the first goes to the spot itself, the others onto the unit ring at 120 and 240 degrees.
        Assert.Equal(c, first.movingDestPos);
        // The cosine of 120 degrees is -0.5 and its sine is half the root of 3; at 240 degrees
        // only the sine changes sign.
        AssertNear(c + new Vector3(-0.5f, 0f, MathF.Sqrt(3f) / 2f), second.movingDestPos);
        AssertNear(c + new Vector3(-0.5f, 0f, -MathF.Sqrt(3f) / 2f), third.movingDestPos);
        Assert.True(first.Alarm && second.Alarm && third.Alarm);
        // An alarmed guard shows its alert mark instead of its health bar.
        arena.Game.Host.RunFrame();
        Assert.True(first.notice!.SceneObject.ActiveSelf);
        Assert.False(first.hpBar!.SceneObject.ActiveSelf);
        // The alarm wears off by itself, within 3.1 s of being raised.
        arena.Run(3.1);
        Assert.False(first.Alarm || second.Alarm || third.Alarm);
    }

    [Fact]
    public void OnlyGuardsWithinTheAlarmRangeAnswer()
    {
        using var arena = new Arena();
        var c = Arena.Centre + new Vector3(0f, 0f, 3f);
        var near = arena.Guard(c + new Vector3(-3f, 0f, 0f), 0f);
        var fallen = arena.Guard(c, 0f);
        // About 9.55 units from the fallen guard, against 3 for the near one. It faces east while
        // the player stands to its north, so sight of the player doesn't disturb its destination.
        var away = arena.Guard(c + new Vector3(-1f, 0f, -9.5f), 90f);
        arena.Game.Host.RunFrame();
        var awayGoal = away.movingDestPos;
        fallen.SetDamage(fallen.maxHP);
        Assert.True(near.Alarm);
        Assert.False(away.Alarm);
        Assert.Equal(awayGoal, away.movingDestPos);
    }

    /// <summary>
    /// Compares to four decimals per axis, since ring positions come from trigonometry and needn't
    /// match the square root bit for bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void AnAlarmWithOneGuardLeftEmptiesTheListAndMovesNobody()
    {
        using var arena = new Arena();
        var guard = arena.Guard(Arena.Centre + new Vector3(3f, 0f, 3f), 0f);
        arena.Game.Host.RunFrame();
        var goal = guard.movingDestPos;
        // Raises the alarm directly, with no guard falling, so the list still holds exactly one
        // guard when the handler runs. That guard is only about 4.2 units from the player, so
        // distance isn't what keeps it still.
        Actions.onAlarm?.Invoke(arena.Player.Transform, 50f, true);
        Assert.Empty(EnemiesManager.Instance.EnemiesList);
        Assert.Equal(goal, guard.movingDestPos);
        Assert.False(guard.Alarm);
    }

    [Fact]
    public void TheGuardListIsRefreshedInTheFirst31FramesAfterALevelLoadOnly()
    {
        using var game = new TestGame().Started();
        var manager = EnemiesManager.Instance;
        game.Game.SetBattleState(BattleState.PREPARE);
        // The counter is set by hand to 30. After 30 frames it has reached 0 and the list is still
        // refreshed once more, so an object tagged in between is picked up in frame 31. The
        // counter then rests at -1 and later objects are ignored.
        manager.safety = 30;
        game.Host.RunFrames(30);
        var early = new SceneObject("Early") { Tag = TagManager.ENEMY_TAG };
        game.Host.RunFrame();
        Assert.Contains(early, manager.EnemiesList);
        Assert.Equal(-1, manager.safety);
        var late = new SceneObject("Late") { Tag = TagManager.ENEMY_TAG };
        game.Host.RunFrames(5);
        Assert.DoesNotContain(late, manager.EnemiesList);
    }
}
