/*
 * Checks what one boss does in the cleared hall: its blow, its shot, its charge and its death,
 * along with the ray and wall arithmetic behind a dash. Most tests build a BossArena, place a boss
 * with Ahead, and step the game with SecondsUntil, whose result is also the measured delay. The
 * two dash arithmetic tests need only a HeadlessHost and boxes made by Wall, as DashLength and
 * DashEnd are static. Health, money and sound counts are noted or cleared just before the act
 * under test, so the checks see only its effect.
 */
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

public sealed class BossUnitTests
{
    /// <summary>
    /// A yaw of 180° turns a boss placed here back towards the centre, and a yaw of 0° turns it
    /// away.
    /// </summary>
    private static Vector3 Ahead(float distance) => BossArena.Centre + new Vector3(0f, 0f, distance);

    [Theory]
    [InlineData(180f, true)]
    [InlineData(0f, false)]
    public void TheBlowFallsAnAttackTimeAfterTheBossSeesThePlayerInFrontButNeverBehindIt(float yaw, bool inFront)
    {
        using var arena = new BossArena();
        var player = arena.Player;
        // Well inside the cone's reach either way; only the facing differs.
        var boss = arena.Boss(TagManager.BOSS_01_1_CODENAME, Ahead(2.8f), yaw);
        // An attack takes 1 / baseAttackSpeed seconds, so 0.5 gives the 2.0 seconds expected
        // below.
        boss.baseAttackSpeed = 0.5f;
        var hp = player.HP;
        if (!inFront)
        {
            // Longer than the 2-second attack, so a boss that had noticed the player early on
            // would have struck by now.
            arena.Run(3);
            Assert.Equal((hp, BossStateCode.NORMAL, false), (player.HP, boss.bossState, boss.isAttacking));
            return;
        }
        // Ends on the frame the attack starts, so the next wait measures the wind-up alone,
        // without the time taken to notice the player.
        arena.SecondsUntil(() => boss.isAttacking, 1, "the boss never attacked the player in front of it");
        var fall = arena.SecondsUntil(() => player.HP < hp, 3, "the blow never fell");
        Assert.Equal(2.0, fall, 0.05);
        Assert.Equal(hp - boss.baseDamage, player.HP);
    }

    [Fact]
    public void ARangedBossFiresOneBulletAnAttackTimeHalvedPlusSixTenthsAfterItStartsWhichHurtsThePlayer()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var boss = arena.Boss(TagManager.BOSS_01_3_CODENAME, Ahead(5f), 180f);
        boss.baseAttackSpeed = 0.5f;
        var bullets = ObjPooling.SharedInstance!.BulletBoss;
        var hp = player.HP;
        arena.SecondsUntil(() => boss.isAttacking, 1, "the boss never took aim");
        var fired = arena.SecondsUntil(() => bullets.Any(b => b.ActiveSelf), 3, "no bullet left the muzzle");
        // The attack time is 1 / 0.5 = 2 seconds; half of that plus 0.6 gives 1.6.
        Assert.Equal(1.6, fired, 0.05);
        Assert.Single(bullets, b => b.ActiveSelf);
        Assert.Same(boss.frontShot!.Parent!.SceneObject.GetComponent<LookAtTarget>()!.target, player.Transform);
        arena.SecondsUntil(() => player.HP < hp, 1, "the bullet never reached the player");
        Assert.Equal(hp - boss.baseDamage, player.HP);
        Assert.DoesNotContain(bullets, b => b.ActiveSelf);
    }

    [Fact]
    public void ABossBulletPassesThroughAnotherBulletButSoundsOnTouchingIt()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        // Faces away from the player, so the shot comes from the direct Attack1 call below and not
        // from the boss's own attack.
        var boss = arena.Boss(TagManager.BOSS_01_3_CODENAME, Ahead(6f), 0f);
        var pool = ObjPooling.SharedInstance!;
        // Taken from the same pool the boss fires from and left active 3 ahead, on the line
        // between the boss at 6 and the player.
        var parked = pool.GetBossPooledObject()!;
        parked.Transform.Position = Ahead(3f) + new Vector3(0f, 1f, 0f);
        parked.SetActive(true);
        arena.Run(0.1);
        arena.Game.Host.Audio.ClearOneShots();
        boss.Attack1(player.SceneObject);
        // No frame runs after Attack1, so the bullet must become active within that call. Single
        // also fails if more than one was fired.
        var flying = pool.BulletBoss.Single(b => b.ActiveSelf && b != parked);
        // The bullet flies towards lower z, so passing 2 means it has already crossed the parked
        // one at 3.
        arena.SecondsUntil(() => flying.Transform.Position.Z < Ahead(2f).Z, 1, "the bullet never passed the other one");
        Assert.True(flying.ActiveSelf && parked.ActiveSelf, "a bullet stopped at the other");
        Assert.Equal(1, arena.Game.Host.Audio.CountOneShots(nameof(SoundCode.GUN)));
        var hp = player.HP;
        arena.SecondsUntil(() => !flying.ActiveSelf, 1, "the bullet flew on past the player");
        Assert.Equal(hp - boss.baseDamage, player.HP);
        Assert.True(parked.ActiveSelf);
    }

    /// <summary>
    /// Makes a box reaching half of size to each side of centre, as the scale stretches a collider
    /// left at its default size.
    /// </summary>
    private static void Wall(Vector3 centre, Vector3 size, int layer = GameLayers.Walls)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = centre;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// A centre at 8 gives 0.75 * 8 = 6. A centre at 20 would give 15, but the length is held to
    /// 7.5. Layer 0 counts just as Walls does, while a box on Team2 is ignored and leaves the 7
    /// used when nothing is ahead.
    /// </summary>
    [Theory]
    [InlineData(8f, GameLayers.Walls, 6f)]
    [InlineData(20f, GameLayers.Walls, 7.5f)]
    [InlineData(8f, 0, 6f)]
    [InlineData(8f, GameLayers.Team2, 7f)]
    public void ADashGoesThreeQuartersOfTheWayToTheCentreOfWhatStandsAheadAndSevenPastNothing(float centre, int layer, float length)
    {
        using var host = new HeadlessHost();
        // A wall running straight away from the boss, its centre at the boss's height: the ray meets its near end 4
        // ahead, its centre lies further.
        Wall(new Vector3(0f, 0f, centre), new Vector3(1f, 2f, 2f * (centre - 4f)), layer);
        // Stands behind the start, to show that only what lies in the dash's direction counts.
        Wall(new Vector3(0f, 0f, -3f), new Vector3(4f, 2f, 1f));
        host.RunFrame();
        Assert.Equal(length, BossUnit.DashLength(Vector3.Zero, Vector3.UnitZ), 3);
    }

    [Fact]
    public void ADashStopsABodysWidthShortOfTheFirstWallOnItsWay()
    {
        using var host = new HeadlessHost();
        Wall(new Vector3(0f, 1f, 3.5f), new Vector3(4f, 2f, 1f));
        host.RunFrame();
        // The wall is 1 thick around z 3.5, so its near face is at 3; less the body's 0.6 that
        // leaves 2.4. Along x nothing is in the way, so the full 5 is kept and no body width is
        // taken off.
        Assert.Equal(new Vector3(0f, 0f, 2.4f), BossUnit.DashEnd(Vector3.Zero, Vector3.UnitZ, 7f, 0.6f));
        Assert.Equal(new Vector3(5f, 0f, 0f), BossUnit.DashEnd(Vector3.Zero, Vector3.UnitX, 5f, 0.6f));
    }

    [Fact]
    public void TheChargerDashesThroughThePlayerHurtingItOnceAndChargesAgainOnlyAfterItsRest()
    {
        using var arena = new BossArena();
        var player = arena.Player;
        var boss = (Boss_M4)arena.Boss(TagManager.BOSS_01_4_CODENAME, Ahead(3f), 180f);
        var capsule = boss.GetComponent<CapsuleCollider>()!;
        var hp = player.HP;
        // attackAble drops as the charge begins, so this wait marks its start.
        arena.SecondsUntil(() => !boss.attackAble, 1, "the charger never charged");
        var attackTime = 1f / boss.baseAttackSpeed;
        // As a trigger the body can overlap the player and pass through; a solid capsule would be
        // stopped by it. It turns solid again once the dash is over.
        Assert.True(capsule.IsTrigger);
        Assert.True(boss.Line!.ActiveSelf);
        Assert.False(boss.Transform.Find(BossUnit.ViewConeName)!.SceneObject.ActiveSelf);

        arena.Run(attackTime + 0.05);
        // The body overlaps the player while passing, so a loss of exactly one baseDamage shows
        // that the hit is not repeated.
        Assert.Equal(hp - boss.baseDamage, player.HP);
        Assert.True(boss.Transform.Position.Z < player.Transform.Position.Z - 1f, "the charger stopped short of the player");
        Assert.False(capsule.IsTrigger);
        Assert.True(boss.Transform.Find(BossUnit.ViewConeName)!.SceneObject.ActiveSelf);
        Assert.False(boss.attackAble);
        var rearmed = arena.SecondsUntil(() => boss.attackAble, 2, "the charger never got its charge back");
        // The rest is measured from about 0.05 seconds after the dash's end, which the tolerance
        // of 0.1 allows for.
        Assert.Equal(BossUnit.DashRest, rearmed, 0.1);
        Assert.False(boss.Line.ActiveSelf);
    }

    [Fact]
    public void ABossFallsOnceItsBarGoesTheLevelCountsItOutPaysAndAsksForTheBossWinPopup()
    {
        using var arena = new BossArena();
        var game = arena.Game;
        var boss = arena.Boss(TagManager.BOSS_01_1_CODENAME, Ahead(6f), 0f);
        arena.Run(0.1);
        var screen = ScreenBattle.Instance;
        screen.ShowBossInfo();
        // A quarter of full health leaves the bar at 0.75. No frame runs before the check, so
        // SetDamage has to update the bar itself.
        boss.SetDamage(boss.maxHP / 4f);
        Assert.Equal(0.75f, screen.BossHPBar().Value, 3);
        Assert.False(screen.MiniMap!.ActiveSelf);

        var money = game.Save.money;
        game.Host.Audio.ClearOneShots();
        // Three quarters of the health is left, so this blow overshoots. The checks down to the
        // popup flag run without a frame between, so the whole death, reward included, must happen
        // inside this call.
        boss.SetDamage(boss.maxHP);
        Assert.Equal((true, BossStateCode.DIE, GameLayers.Dead), (boss.isDied, boss.bossState, boss.SceneObject.Layer));
        Assert.False(boss.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.DoesNotContain(boss, LevelController.Instance!.bossUnitList);
        Assert.Equal(money + boss.money, game.Save.money);
        Assert.True(PopupController.Instance!.isBossDied);

        // A second death only cries out again.
        arena.Run(0.2);
        // Calls the death directly on a boss already dead: the cry is counted twice, but the money
        // and the Died sound stay at one.
        boss.SetDied();
        Assert.Equal(money + boss.money, game.Save.money);
        arena.Run(0.1);
        Assert.Equal(2, game.Host.Audio.CountOneShots(nameof(SoundCode.SoundGankplankNONO)));
        Assert.Equal(1, game.Host.Audio.CountOneShots(nameof(SoundCode.Died)));

        Assert.True(screen.BossHP3!.ActiveSelf);
        // About 0.3 seconds have passed since the death, so the bar must be gone within some 2
        // seconds of it, and the body within 1.4 seconds after that.
        arena.SecondsUntil(() => !screen.BossHP3.ActiveSelf, 1.7, "the boss bar stayed up");
        Assert.Equal(1, game.Host.Audio.CountOneShots(nameof(SoundCode.WINBOSS)));
        arena.SecondsUntil(() => boss.IsDestroyed, 1.4, "the fallen boss stayed");
    }

    [Fact]
    public void ASwordBlowThatWillKillTheBossPlaysInSlowMotionWithThePlayerHeld()
    {
        using var arena = new BossArena(playerStrikes: true);
        var player = arena.Player;
        var boss = arena.Boss(TagManager.BOSS_01_1_CODENAME, Ahead(1.5f), 0f);
        // Leaves so little health that the next sword blow kills, which is the condition for the
        // slow motion.
        boss.SetHP(10f);
        // Slow motion has to start before the blow lands, which is why the death is waited for
        // separately afterwards.
        arena.SecondsUntil(() => SlowMotion.Instance!.TimeToggle, 1, "the finishing blow was not slowed");
        Assert.True(player.playerMovement!.stop);
        arena.SecondsUntil(() => boss.isDied, 2, "the finishing blow never fell");
    }
}
