/// <summary>
/// Checks how bullets and shurikens travel, hit and end, using strikers placed in an Arena. A
/// projectile is launched either through a striker's Attack or by taking one from BulletManager
/// with GetBullet and calling SetTarget on it; the frames run afterwards carry it to its target. A
/// spent projectile is switched off and a bullet can be handed out again, so ActiveSelf tells
/// whether a shot is still under way.
/// </summary>
public sealed class ProjectileTests
{
    [Fact]
    public void AGunBulletReachesItsTargetThroughAWallWithinItsSlide()
    {
        using var arena = new Arena();
        var player = arena.Player;
        // The crates of the first level's hall stand between the two (x 6 to 8, z −15 to −17).
        player.Transform.Position = new Vector3(7f, 0f, -14f);
        var shooter = arena.Striker(new Vector3(7f, 0f, -18.5f), 2, WeaponCode.GUN);
        arena.Game.Host.RunFrame();
        var hp = player.HP;
        shooter.Attack(player);
        arena.Run(0.05);
        Assert.Equal(hp, player.HP);
        // Together with the 0.05 seconds already run, this reaches 0.02 past the full flight time,
        // enough for the last frame of the slide to land the hit.
        arena.Run(BulletBase.GunFlightSeconds - 0.05 + 0.02);
        Assert.Equal(hp - 12f, player.HP);
        Assert.DoesNotContain(BulletManager.Instance.bulletsList, b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AReusedBulletFliesItsWholeSlideWhateverItsLastFlightLeftPending()
    {
        using var arena = new Arena();
        var shooter = arena.Striker(Arena.Centre + new Vector3(5f, 0f, 0f), 2, WeaponCode.GUN);
        var close = arena.Striker(Arena.Centre + new Vector3(5f, 0f, 1.2f), 1, WeaponCode.SWORD);
        var far = arena.Striker(Arena.Centre + new Vector3(5f, 0f, -6f), 1, WeaponCode.SWORD);
        var bullet = BulletManager.Instance.GetBullet(BulletManager.GunBulletName)!;
        // The close target stands 1.2 from the shooter and the far one 6, so the first shot can
        // end early and leave part of its flight pending when the bullet is taken again.
        bullet.SetTarget(WeaponCode.GUN, shooter.Transform.Position, close, 10f, 2);
        Assert.True(arena.Game.Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, 0.2), "the first shot never landed");
        var second = BulletManager.Instance.GetBullet(BulletManager.GunBulletName)!;
        // The test depends on getting the same object back; a fresh bullet could carry nothing
        // over from the first flight.
        Assert.Same(bullet, second);
        second.SetTarget(WeaponCode.GUN, shooter.Transform.Position, far, 10f, 2);
        // At 0.12 seconds the second shot must still be flying with its target unhurt, and by 0.20
        // it must have taken 10 from 100. Anything left over from the first flight would end it
        // too soon.
        arena.Run(0.12);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(100f, far.HP);
        arena.Run(0.08);
        Assert.Equal(90f, far.HP);
    }

    [Fact]
    public void AShurikenEndsOnlyByTouchingItsTargetOrByItsDeath()
    {
        using var arena = new Arena();
        var thrower = arena.Striker(Arena.Centre + new Vector3(5f, 0f, -3f), 1, WeaponCode.SHURIKEN);
        var target = arena.Striker(Arena.Centre + new Vector3(5f, 0f, 3f), 2, WeaponCode.GUN);
        thrower.Attack(target);
        var star = BulletManager.Instance.shurikenList.Single(s => s.SceneObject.ActiveSelf);
        // Six units at 9 a second: it is still on its way after half a second, then it hits.
        arena.Run(0.5);
        Assert.True(star.SceneObject.ActiveSelf);
        Assert.True(arena.Game.Host.RunUntil(() => !star.SceneObject.ActiveSelf, 0.5), "the shuriken never arrived");
        Assert.Equal(100f - thrower.baseDamage, target.HP);

        var doomed = arena.Striker(Arena.Centre + new Vector3(-5f, 0f, 3f), 2, WeaponCode.GUN);
        var second = BulletManager.Instance.GetBullet(BulletManager.ShurikenName)!;
        second.SetTarget(WeaponCode.SHURIKEN, thrower.Transform.Position, doomed, 10f, 1);
        arena.Run(0.3);
        // The throw covers about 11.7 units, some 1.3 seconds at 9 a second. At 0.35 seconds the
        // star can't have arrived, so only the target's death can have switched it off.
        doomed.SetDamage(doomed.maxHP);
        arena.Run(0.05);
        Assert.False(second.SceneObject.ActiveSelf);
    }
}
