/*
 * Checks the weapon skills and the health drain by letting the player fight on its own in an
 * Arena. Arm writes the weapon and skill variant into the save, turns on the critical test switch
 * and puts the weapon in hand; Ahead places opponents in front of the centre, and Toughen gives
 * them enough health to outlast the blow. A test then runs frames until the player strikes and
 * works out the effect from the health lost or the projectiles in BulletManager's lists.
 */
using Platform.Physics;
using Platform.Scene;

public sealed class WeaponSkillTests
{
    /// <summary>
    /// High enough to survive a head shot of 999, so the loss can be read off as Tough minus HP.
    /// </summary>
    private const float Tough = 5000f;

    private static Vector3 Ahead(float distance) => Arena.Centre + new Vector3(0f, 0f, distance);

    /// <summary>
    /// The variant selects the skill: with the gun, 0 gives the triple shot and 1 the head shot.
    /// Safety is refilled last because the weapon in hand changes only while that counter lasts.
    /// </summary>
    private static void Arm(Arena arena, WeaponCode weapon, int variant = 0)
    {
        var save = arena.Game.Save;
        save.currentWeaponCode = weapon;
        save.isUnlockedWeaponSkill = true;
        save.UnlockedWeaponSkill_Number = variant;
        arena.Game.Game.Crit100ps = true;
        arena.Player.SetWeapon(weapon);
        arena.Player.safety = 30;
    }

    private static T Toughen<T>(T unit) where T : UnitBase
    {
        unit.maxHP = unit.HP = Tough;
        return unit;
    }

    /// <summary>
    /// The object stays inactive until its layer, position, collider, body and isBoss flag are set,
    /// so the boss doesn't go live half built. Init comes after activation.
    /// </summary>
    private static BossUnit Boss(Vector3 at)
    {
        var obj = new SceneObject("Boss");
        obj.SetActive(false);
        obj.Layer = GameLayers.Team2;
        obj.Transform.Position = at;
        obj.AddComponent<CapsuleCollider>().Radius = 0.6f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var boss = obj.AddComponent<BossUnit>();
        boss.isBoss = true;
        obj.SetActive(true);
        boss.Init(TagManager.BOSS_01_1_CODENAME);
        return boss;
    }

    [Fact]
    public void WithTheTestSwitchEverySwordBlowIsCriticalTwoToFiveTimesOver()
    {
        using var arena = new Arena();
        Arm(arena, WeaponCode.SWORD);
        var guard = Toughen(arena.Guard(Ahead(1.2f), 0f));
        Assert.True(arena.Game.Host.RunUntil(() => guard.HP < Tough, 2), "the player never struck");
        // The plain blow is the player's damage plus the weapon's. With a plain blow of 50, a loss
        // of 150 gives a multiple of 3.
        var multiple = (Tough - guard.HP) / (arena.Player.GetDamage() + arena.Player.weaponDamage);
        Assert.Contains(multiple, new[] { 2f, 3f, 4f, 5f });
        Assert.True(arena.Game.Host.RunUntil(() => SceneObject.Find("FX_Crit(Clone)") is not null, 1), "no critical picture showed");
    }

    [Fact]
    public void AHeadShotSetsTheDamageTo999OnAGuardButNeverOnABoss()
    {
        using var arena = new Arena();
        Arm(arena, WeaponCode.GUN, variant: 1);
        var guard = Toughen(arena.Guard(Ahead(4f), 0f, "Phantom"));
        Assert.True(arena.Game.Host.RunUntil(() => guard.HP < Tough, 2), "the player never shot the guard");
        Assert.Equal(Tough - 999f, guard.HP);

        // The guard is taken out of play so that the boss, placed at the same spot, is the one the
        // player shoots.
        guard.SceneObject.SetActive(false);
        var boss = Toughen(Boss(Ahead(4f)));
        Assert.True(arena.Game.Host.RunUntil(() => boss.HP < Tough, 3), "the player never shot the boss");
        // The boss loses just the plain sum, with neither the 999 nor a critical multiple,
        // although the test switch is on.
        Assert.Equal(Tough - (arena.Player.GetDamage() + arena.Player.weaponDamage), boss.HP);
        Assert.Equal(BossStateCode.BEATTACKED, boss.bossState);
    }

    [Fact]
    public void TheTripleShotFiresThreeUntargetedBulletsInsteadOfOne()
    {
        using var arena = new Arena();
        Arm(arena, WeaponCode.GUN, variant: 0);
        Toughen(arena.Guard(Ahead(4f), 0f, "Phantom"));
        var bullets = BulletManager.Instance.bulletsList;
        Assert.True(arena.Game.Host.RunUntil(() => bullets.Any(b => b.SceneObject.ActiveSelf), 2), "the player never shot");
        // Taken in the first frame that shows a flying bullet, so the three must leave together.
        // Inactive bullets in the list don't count.
        var flying = bullets.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, flying.Count);
        Assert.All(flying, b => Assert.True(b.isNoTarget));
    }

    /// <summary>
    /// The second guard stands 3 or 8 to the side of the first. Three is within the reach of six,
    /// so a second shuriken appears; eight is not, so there is only one.
    /// </summary>
    [Theory]
    [InlineData(3f, 2)]
    [InlineData(8f, 1)]
    public void AShurikenBouncesToTheLastOtherOpponentWithinSixOfItsTarget(float apart, int shurikens)
    {
        using var arena = new Arena();
        Arm(arena, WeaponCode.SHURIKEN);
        var first = Toughen(arena.Guard(Ahead(3f), 0f, "Phantom"));
        var second = Toughen(arena.Guard(Ahead(3f) + new Vector3(apart, 0f, 0f), 0f, "Phantom"));
        var stars = BulletManager.Instance.shurikenList;
        Assert.True(arena.Game.Host.RunUntil(() => stars.Any(s => s.SceneObject.ActiveSelf), 2), "the player never threw");
        Assert.Same(first, stars.First(s => s.SceneObject.ActiveSelf).targetUnit);
        arena.Run(0.25);
        // The whole list is counted, spent shurikens included, so the bounce shows as a second
        // entry even if the first has already ended.
        Assert.Equal(shurikens, stars.Count);
        if (shurikens == 2)
            Assert.Same(second, stars[1].targetUnit);
    }

    /// <summary>
    /// Drain is a percentage of the blow of 50. At 10 it heals 5, from 80 to 85 and from 98 to 103;
    /// at 1000 the share would be 500, and health ends at 100.
    /// </summary>
    [Theory]
    [InlineData(10f, 80f, 85f)]
    [InlineData(10f, 98f, 103f)]
    [InlineData(1000f, 80f, 100f)]
    public void TheDrainHealsItsShareOfTheBlowAndAtMostTheWholeBar(float drain, float hp, float healed)
    {
        using var arena = new Arena();
        var player = arena.Player;
        arena.Game.Save.drainHP = drain;
        // 15 of the character's own and 35 of the sword: a blow of 50.
        player.baseDamage = 15f;
        player.HP = hp;
        Toughen(arena.Guard(Ahead(1.2f), 0f));
        Assert.True(arena.Game.Host.RunUntil(() => player.isAttacking, 2), "the player never struck");
        Assert.Equal(healed, player.HP);
        var number = Assert.Single(ObjPooling.SharedInstance!.DrainList, p => p.SceneObject.ActiveSelf);
        // The number shows the full share, not the health gained: the last row reads +500 while
        // health rises by 20.
        Assert.Equal("+" + (drain / 100f * 50f), number.textMesh!.Text);
    }
}
