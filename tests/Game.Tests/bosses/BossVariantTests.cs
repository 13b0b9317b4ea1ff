/*
 * Checks how the kinds of boss differ once they have a path or are hit from behind: patrolling,
 * chasing and giving up, going back, and running from stop to stop. Each test builds a boss in a
 * BossArena with its stops given through At, provokes it with AttackBoss or by moving the player,
 * and follows bossState from one value to the next. The waits are chained, each starting where the
 * last ended, so their order is part of what is checked. CurrentPointIndex tells which stop the
 * boss is bound for or standing at.
 */
using Platform.Scene;

public sealed class BossVariantTests
{
    private static Vector3 At(float x, float z) => BossArena.Centre + new Vector3(x, 0f, z);

    [Fact]
    public void OnAPathOfThreeStopsTheBossWalksThemBackAndForth()
    {
        using var arena = new BossArena();
        // Not a patroller, so the index moves only through the calls below.
        var boss = arena.Boss("Boss_01_2", At(0f, 6f), 0f, false, At(0f, 6f), At(2f, 6f), At(4f, 6f));
        var visited = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            boss.ProcessNextPointInPath();
            visited.Add(boss.CurrentPointIndex);
        }
        // From stop 0 the index climbs to 2, turns back to 0 and climbs again, so six steps cover
        // the turn at both ends.
        Assert.Equal([1, 2, 1, 0, 1, 2], visited);
    }

    [Fact]
    public void APatrollingBossTurnsToItsPostsFacingAtAStopAndWalksOnTwoSecondsLater()
    {
        using var arena = new BossArena();
        // Its post faces north, its walk goes east, far from the player.
        var boss = arena.Boss("Boss_01_2", At(-6f, 5f), 0f, true, At(-6f, 5f), At(-2f, 5f));
        // The index is asked for as well, because the boss starts at stop 0 and movement alone
        // would not show where it is going.
        arena.SecondsUntil(() => boss.isMoving && boss.CurrentPointIndex == 1, 3, "the boss never set out for its second stop");
        arena.SecondsUntil(() => !boss.isMoving, 2, "the boss never reached its second stop");
        Assert.True(Vector3.Distance(boss.Transform.Position, At(-2f, 5f)) <= BossUnit.ArrivalDistance + 0.01f);
        // Walking east puts it about 90° off its post's north, so it must still be turned well
        // away on arrival; otherwise the later check of turning back would prove nothing.
        Assert.True(Rotations.Angle(boss.Transform.LocalRotation, Quaternion.Identity) > 45f, "the boss walked there facing its post's way");
        arena.Run(BossUnit.PatrolTurnSeconds + 0.05);
        Assert.False(boss.isMoving);
        Assert.True(Rotations.Angle(boss.Transform.LocalRotation, Quaternion.Identity) < 1f, "the boss did not turn back to its post's facing");
        // SecondsUntil counts from its own call, so the time already spent standing here is added
        // to get the whole wait since arrival.
        var left = BossUnit.PatrolTurnSeconds + 0.05 + arena.SecondsUntil(() => boss.isMoving, 3, "the boss stayed at its second stop");
        Assert.Equal(BossUnit.PatrolWaitSeconds, left, 0.05);
        Assert.Equal(0, boss.CurrentPointIndex);
    }

    [Theory]
    [InlineData(TagManager.BOSS_01_1_CODENAME, false)]
    [InlineData("Boss_01_2", true)]
    public void OnlyTheBossThatHoldsItsPostStandsDownWhenThePlayerIsDead(string code, bool keepsFighting)
    {
        using var arena = new BossArena();
        var boss = arena.Boss(code, At(0f, 2.8f), 180f);
        arena.SecondsUntil(() => boss.isAttacking, 1, "the boss never attacked");
        // Sets the flag alone and leaves the health as it was, so the boss can only be reacting to
        // isDied. One frame must be enough for it to stand down.
        arena.Player.isDied = true;
        arena.Game.Host.RunFrame();
        Assert.Equal(keepsFighting, boss.attackAble);
        Assert.Equal(keepsFighting, boss.isAttacking);
    }

    [Fact]
    public void HitFromBehindTheWalkerGoesToWhereItWasHitFromThenBackToItsPathAfterThreeSeconds()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var post = At(0f, 4f);
        var boss = arena.Boss("Boss_01_2", post, 0f, true, post, At(3f, 4f));
        // The boss at z 4 faces north, so a player at z 1 is behind it and out of its view.
        player.Transform.Position = At(0f, 1f);
        arena.Run(0.1);
        player.AttackBoss(boss);
        Assert.Equal(BossStateCode.BEATTACKED, boss.bossState);
        // Holds the place the blow came from; it is copied before the player moves so that the
        // arrival can be checked against it.
        var struckFrom = boss.temp;
        // Gone before the boss gets there, so it finds nobody.
        player.Transform.Position = At(-8f, -6f);
        arena.SecondsUntil(() => boss.bossState == BossStateCode.NORMAL, 3, "the boss never reached where it was hit from");
        // Uses the boss's own height in the target, so only the distance along the floor counts.
        Assert.True(Vector3.Distance(boss.Transform.Position, new Vector3(struckFrom.X, boss.Transform.Position.Y, struckFrom.Z)) <= Boss_M2.HitSpotReach);
        // NORMAL here does not mean the chase is over: the boss stands at the spot still chasing,
        // and goes to GOBACK after GiveUpDelay.
        Assert.True(boss.isChasing);
        var gaveUp = arena.SecondsUntil(() => boss.bossState == BossStateCode.GOBACK, 4, "the boss never gave up");
        Assert.Equal(BossUnit.GiveUpDelay, gaveUp, 0.1);
        arena.SecondsUntil(() => boss.bossState == BossStateCode.NORMAL, 3, "the boss never got back to its path");
        Assert.True(boss.isPatrolling);
        Assert.True(Vector3.Distance(boss.Transform.Position, boss.movePath!.PathPoints[boss.CurrentPointIndex].Transform.Position) < 0.2f);
    }

    [Fact]
    public void TheChargerHitWhileThePlayerIsOutOfSightGoesBackInTheSameFrameAndWalksToItsStop()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var stop = At(0f, 5f);
        var boss = arena.Boss(TagManager.BOSS_01_4_CODENAME, stop, 0f, true, stop, At(3f, 5f));
        arena.Run(0.1);
        // Two away from its stop, so that going back involves a real walk.
        boss.Transform.Position = At(0f, 3f);
        player.Transform.Position = At(0f, 1f);
        // Put into ATTACK by hand, so the hit reaches a charger that is already fighting while the
        // player stands behind it.
        boss.SetBossState(BossStateCode.ATTACK);
        player.AttackBoss(boss);
        Assert.Equal(BossStateCode.BEATTACKED, boss.bossState);
        // Unlike the walker, which first goes to where it was hit from, the charger drops
        // BEATTACKED on the very next frame.
        arena.Game.Host.RunFrame();
        Assert.Equal(BossStateCode.GOBACK, boss.bossState);
        arena.SecondsUntil(() => boss.bossState == BossStateCode.NORMAL, 3, "the charger never got back to its stop");
        Assert.True(Vector3.Distance(boss.Transform.Position, boss.movePath!.PathPoints[boss.CurrentPointIndex].Transform.Position) < 0.2f);
    }

    // The gunner faces away from the player, who hits it from behind where it cannot see.
    private static Boss_M3 Gunner(BossArena arena, float healthShare)
    {
        // Three stops 4 apart give the gunner two runs before it is cornered. It is no patroller,
        // so it changes stop only by running.
        var boss = (Boss_M3)arena.Boss(TagManager.BOSS_01_3_CODENAME, At(0f, 3f), 0f, false, At(0f, 3f), At(4f, 3f), At(8f, 3f));
        arena.Run(0.1);
        // The share is set after the first frames have run, so the start-up cannot overwrite it.
        boss.SetHP(boss.maxHP * healthShare);
        return boss;
    }

    [Fact]
    public void TheGunnerRunsOneStopPerHitBetweenFourAndOneFifthOfItsHealthAndOnItsLastStopStandsAndFights()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var boss = Gunner(arena, 0.7f);
        // Each hit sends it one stop on, to x 4 and then x 8. RUNAWAY must be cleared on arrival,
        // as a pending run keeps it from looking for the player.
        for (var stop = 1; stop <= 2; stop++)
        {
            player.AttackBoss(boss);
            Assert.Equal(BossStateCode.RUNAWAY, boss.bossState);
            arena.SecondsUntil(() => boss.bossState == BossStateCode.NORMAL, 4, $"the gunner never ran to stop {stop}");
            Assert.Equal(stop, boss.CurrentPointIndex);
            Assert.False(boss.RUNAWAY);
            Assert.True(Vector3.Distance(boss.Transform.Position, At(4f * stop, 3f)) < 0.3f);
        }
        // canRun is read one frame after the last arrival, which gives the boss an update in which
        // to find no stop left.
        arena.Game.Host.RunFrame();
        Assert.False(boss.canRun);
        player.AttackBoss(boss);
        // The same hit that caused a run before now gives BEATTACKED, because canRun is false.
        Assert.Equal(BossStateCode.BEATTACKED, boss.bossState);
        arena.SecondsUntil(() => boss.bossState == BossStateCode.ATTACK || boss.isAttacking, 2, "the cornered gunner never turned on the player");
        Assert.Equal(2, boss.CurrentPointIndex);
    }

    /// <summary>
    /// A share of exactly 0.2 already counts as down to a fifth, so that gunner fights in spite of
    /// the pending run; at 0.5 the run holds it back.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void APendingRunKeepsTheGunnerFromLookingForThePlayerUnlessItIsDownToAFifthOfItsHealth(float healthShare, bool fights)
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var boss = Gunner(arena, healthShare);
        // Raised by hand without a hit, so the run stays pending and never starts; the index is
        // still 0 in both cases.
        boss.RUNAWAY = true;
        // In front of it now, well within its reach.
        player.Transform.Position = At(0f, 7f);
        arena.Run(1);
        Assert.Equal(fights, boss.isAttacking);
        Assert.Equal(0, boss.CurrentPointIndex);
    }
}
