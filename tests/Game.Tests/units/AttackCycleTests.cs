/// <summary>
/// Pins down the attack rules units share: how often they may strike, when a hit lands, whom they
/// may target and what a death pays. The fights run in an Arena, where Striker units attack only on
/// request, so a test controls the moment of each blow and then steps simulated time to either side
/// of a deadline. The coin and aim-point checks call static UnitBase functions and need no running
/// game. Expected damage is measured against hit points read before the fight.
/// </summary>
public sealed class AttackCycleTests
{
    /// <summary>
    /// Inactive entries of bulletsList are left out, so a bullet that is listed but switched off
    /// doesn't count as a shot.
    /// </summary>
    private static int BulletsInFlight() => BulletManager.Instance.bulletsList.Count(b => b.SceneObject.ActiveSelf);

    [Fact]
    public void AUnitAttacksOncePerCycleHoweverOftenItIsAsked()
    {
        using var arena = new Arena();
        var shooter = arena.Striker(Arena.Centre + new Vector3(-3f, 0f, 0f), 2, WeaponCode.GUN);
        var player = arena.Player;
        var hp = player.HP;
        // The gun's cycle lasts 1 / attack speed = 1 s.
        shooter.Attack(player);
        // This second request falls inside the cycle begun by the first and must be dropped, which
        // the single bullet after one frame proves.
        shooter.Attack(player);
        arena.Game.Host.RunFrame();
        Assert.Equal(1, BulletsInFlight());
        arena.Run(0.5);
        // Asked again at about 0.5 s, the gun must still refuse: by 0.95 s only one hit of 12 has
        // landed. The next 0.1 s carries the clock past 1 s, so the request after it is accepted
        // and brings the total to 24.
        shooter.Attack(player);
        arena.Run(0.45);
        Assert.Equal(hp - 12f, player.HP);
        Assert.True(shooter.isAttacking);
        arena.Run(0.1);
        shooter.Attack(player);
        arena.Run(0.3);
        Assert.Equal(hp - 24f, player.HP);
    }

    [Fact]
    public void AMeleeBlowLandsOneCycleLaterAndTheHitUnitShowsTheImpactOfItsOwnWeapon()
    {
        // The cycle is 0.625 s, so the checks at 0.6 s and 0.65 s bracket the landing: full health
        // before it, 100 - 30 = 70 after it. The impact must be gone another 0.65 s later.
        using var arena = new Arena();
        var guard = arena.Striker(Arena.Centre + new Vector3(5f, 0f, 1.2f), 2, WeaponCode.GUN);
        var swordsman = arena.Striker(Arena.Centre + new Vector3(5f, 0f, -1f), 1, WeaponCode.SWORD);
        swordsman.baseDamage = 30f;
        swordsman.Attack(guard);
        // The sword's cycle is 1 / 1.6 s.
        arena.Run(0.6);
        Assert.Equal(100f, guard.HP);
        arena.Run(0.05);
        Assert.Equal(70f, guard.HP);
        var impact = Assert.Single(BulletManager.Instance.impactsList, i => i.ActiveSelf);
        Assert.Equal(guard.Transform.Position, impact.Transform.Position);
        arena.Run(0.65);
        Assert.False(impact.ActiveSelf);
    }

    /// <summary>
    /// The division drops the remainder before the limits apply: 17 gives 5 and 18 gives 6. Zero
    /// and 2 would give no coin and are raised to 1, while 50 would give 16 and is cut to 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(15, 5)]
    [InlineData(17, 5)]
    [InlineData(18, 6)]
    [InlineData(50, 6)]
    public void CoinsAreAThirdOfTheMoneyWithinOneToSix(int money, int coins) => Assert.Equal(coins, UnitBase.CoinCount(money));

    [Fact]
    public void TheSideAimPointsOfATripleShotLieAcrossTheShot()
    {
        var end = new Vector3(3f, 1f, 5f);
        // With start and end at the same Z the two side points fall together on the end point, so
        // no sideways spread is expected for such a shot.
        Assert.Equal((end, end), UnitBase.CaculatePos(new Vector3(-4f, 1f, 5f), end));

        var (first, second) = UnitBase.CaculatePos(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f));
        Assert.Equal(new Vector3(2.9145682f, 1f, 10f), first);
        Assert.Equal(new Vector3(-2.9145682f, 1f, 10f), second);

        // A 3-4-5 triangle makes the shot exactly 5 long. The side points must sit at right angles
        // to it, 0.29145682 of its length from the target, with the target midway between them.
        var start = new Vector3(1f, 0f, 2f);
        var target = new Vector3(4f, 0f, 6f);
        (first, second) = UnitBase.CaculatePos(start, target);
        var shot = Vector3.Normalize(target - start);
        Assert.Equal(0f, Vector3.Dot(first - target, shot), 4);
        Assert.Equal(0.29145682f * 5f, Vector3.Distance(first, target), 4);
        Assert.Equal(target, (first + second) / 2f);
    }

    [Fact]
    public void OpponentsNearbyAreTheLivingUnitsOfTheOtherTeam()
    {
        using var arena = new Arena();
        var alive = arena.Guard(Arena.Centre + new Vector3(2f, 0f, 0f), 0f);
        var dead = arena.Guard(Arena.Centre + new Vector3(-2f, 0f, 0f), 0f);
        var far = arena.Guard(Arena.Centre + new Vector3(0f, 0f, 6f), 0f);
        var ally = arena.Striker(Arena.Centre + new Vector3(0f, 0f, -2f), 1, WeaponCode.SWORD);
        arena.Game.Host.RunFrame();
        dead.SetDamage(dead.maxHP);
        arena.Game.Host.RunFrame();
        Assert.Equal([alive], arena.Player.FindTargets(Arena.Centre, 4f));
        Assert.DoesNotContain(far, arena.Player.FindTargets(Arena.Centre, 4f));
        // Searching from the guard's side swaps the teams: the player at the centre and the ally 2
        // units away both lie within 3, while the guard itself isn't returned.
        var opponents = alive.FindTargets(Arena.Centre, 3f);
        Assert.Equal(2, opponents.Count);
        Assert.Contains(arena.Player, opponents);
        Assert.Contains(ally, opponents);
    }

    [Fact]
    public void AGuardHitAtZeroDiesOnceAndPaysOnce()
    {
        using var arena = new Arena();
        var guard = arena.Guard(Arena.Centre + new Vector3(0f, 0f, 4f), 0f, "Sentry");
        // Read before the death, because the reward is added to the save at once. Hit points are
        // already zero when the blow comes, so a payment made for both calls would show up as a
        // double reward.
        var money = arena.Game.Save.money;
        guard.SetHP(0f);
        guard.SetDamage(10f);
        Assert.True(guard.isDied);
        Assert.Equal(money + guard.money * arena.Game.Save.moneyMul, arena.Game.Save.money);
        Assert.Equal(GameLayers.Dead, guard.SceneObject.Layer);
        Assert.DoesNotContain(guard, LevelController.Instance!.enemiesUnitList);
        arena.Run(2.8);
        Assert.False(guard.SceneObject.ActiveSelf);
    }
}
