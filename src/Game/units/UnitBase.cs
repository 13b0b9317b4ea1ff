using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The base of every fighting unit: its stats, the one attack cycle all kinds share (what an attack does; the
/// derived classes decide when and whom), the damage rules and weapon skills, hit points, death with its coins,
/// movement through the navigation agent, and the query for living opponents nearby.
/// </summary>
public abstract class UnitBase : Component
{
    /// <summary>Weapons that reach this far or less strike in melee.</summary>
    public const float MeleeRange = 2f;

    public const float PopupFXDelay = 0.3f;
    public const float PopupFXShown = 0.5f;
    public const float ImpactShown = 0.6f;
    public const float BounceDelay = 0.2f;
    public const float BounceRange = 6f;
    public const float DamagePopupLead = 0.35f;
    public const float CoinFlightSeconds = 0.5f;
    public const float LastHitRestore = 4.5f;
    public const string ViewConeColor = "#FAFADD";

    // Names built once: an attack must not allocate its projectile's or impact's name.
    private static readonly string[] _bulletNames = ["Bullet_SWORD", "Bullet_SHURIKEN", "Bullet_GUN", "Bullet_BOSS"];
    private static readonly string[] _impactNames = ["FX_Impact_SWORD", "FX_Impact_SHURIKEN", "FX_Impact_GUN", "FX_Impact_BOSS"];
    private static readonly List<UnitBase> _targets = new(16);
    private static readonly List<ParticleSystem> _particles = new(8);
    private static readonly List<SceneObject> _drops = new(32);
    private static readonly Vector3[] _coinPath = new Vector3[2];

    private static readonly Action<TimedStep> _showDamagePopup = static step =>
    {
        var popup = ObjPooling.SharedInstance?.GetDamagePopup(step.Unit!.Transform.Position, step.Value, step.Flag);
        popup?.SceneObject.SetActive(true);
    };

    private static readonly Action<TimedStep> _meleeHit = static step => step.Unit!.SetDamage(step.Value, step.State as UnitBase);

    private static readonly Action<TimedStep> _endAttack = static step =>
    {
        var unit = step.Unit!;
        if (!unit.IsAlive() || unit.isDied)
            return;
        unit.isAttacking = false;
        unit.visual?.StopAttackEffect();
    };

    private static readonly Action<TimedStep> _hideImpact = static step => ((SceneObject)step.State!).SetActive(false);

    private static readonly Action<TimedStep> _bounce = static step =>
    {
        var attacker = step.Unit!;
        var bounceTarget = (UnitBase)step.State!;
        var bullet = BulletManager.Instance.GetBullet(_bulletNames[step.Number]);
        if (bullet is not null)
            bullet.shooter = attacker;
        bullet?.SetTarget((WeaponCode)step.Number, step.Point, bounceTarget, step.Value, attacker.teamIndex);
        var popup = ObjPooling.SharedInstance?.GetDamagePopup(bounceTarget.Transform.Position, step.Value, step.Flag);
        popup?.SceneObject.SetActive(true);
    };

    private static readonly Action<TimedStep> _showPopupFX = static step => ((UnitBase)step.Owner).ShowPopupFX((string)step.State!, step.Unit!);

    private static readonly Action<TimedStep> _hidePopupFX = static step =>
    {
        var picture = (SceneObject)step.State!;
        picture.SetActive(false);
        Destroy(picture);
    };

    private static readonly Action<TimedStep> _endLastHit = static _ =>
    {
        var player = GameManager.Instance.mainPlayer;
        if (player.playerMovement is { } movement)
            movement.stop = false;
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.InteractableBtn(true);
    };

    public string codeName = "";
    public int teamIndex;
    public WeaponCode currentWeaponCode;
    public VisualUnit? visual;
    public float maxHP;
    public float HP;
    public float baseDamage;
    public float weaponDamage;
    public float baseAttackSpeed;
    public float baseMoveSpeed;
    public float baseAttackRange;
    public float seeAngle;
    public float alarmRange;
    public int money;
    public static readonly Collider[] colliders = new Collider[100];
    public bool isMoving;
    public bool isAttacking;
    public bool isDied;

    /// <summary>The unit whose blow or shot dealt the last damage, when a unit did; the death message names it.</summary>
    public UnitBase? hurtBy;

    /// <summary>The death message's text key of the hazard that dealt the last damage, or empty when a unit did.</summary>
    public string hurtByHazard = "";
    public UnitBase? target;
    public LookAtTarget? lookAtTarget;
    public NavMeshAgent? mAgent;
    public Vector3 movingDestPos;
    public Vector3 spot;
    public Vector3 temp;
    public Transform? frontShot;
    public Transform? rightShot;
    public Transform? leftShot;
    public Transform? midShoot;
    public int dropAngle;
    public float dropRadius = 3f;
    public double mineX;
    public double mineZ;
    public bool isBoss;
    public Color myColor;
    public int num;
    public Transform? hitpoint;

    // Made with the unit, not by its death: the coins it drops call it when they land.
    private readonly Action _collect;

    protected UnitBase() => _collect = Collect;

    public bool isMainPlayer => GameManager.Instance is { } game && game.mainPlayer == this;

    protected override void Awake()
    {
        visual = GetComponent<VisualUnit>();
        lookAtTarget = GetComponent<LookAtTarget>();
        mAgent = GetComponent<NavMeshAgent>();
        myColor = Color.FromHex(ViewConeColor);
    }

    public virtual void Init(string codeName)
    {
        this.codeName = codeName;
        visual?.Init(codeName);
        var config = ConfigManager.Instance.GetUnitConfig(codeName);
        maxHP = config.HP;
        SetHP(maxHP);
        baseMoveSpeed = config.moveSpeed;
        seeAngle = config.seeAngle;
        money = config.money;
        alarmRange = config.alarmRange;
        isDied = false;
        isMoving = false;
        isAttacking = false;
        num = CoinCount(money);
        hitpoint = GameManager.Instance.IsAlive() ? GameManager.Instance.mainPlayer.Transform.Find("MoneyEndpoint") : null;
    }

    /// <summary>How many coins a unit worth <paramref name="money"/> drops: a third of it, kept within 1 to 6.</summary>
    public static int CoinCount(int money)
    {
        if (money >= 18)
            return 6;
        if (money is >= -2 and <= 2)
            return 1;
        return money / 3;
    }

    /// <summary>Takes the weapon's attack speed, reach and damage from the weapon table, and shows its model.</summary>
    public void SetWeapon(WeaponCode code)
    {
        currentWeaponCode = code;
        var config = ConfigManager.Instance.GetWeaponConfig(code);
        if (isMainPlayer)
            weaponDamage = config.damage;
        else
            baseDamage = config.damage;
        baseAttackSpeed = config.attackSpeed;
        baseAttackRange = config.attackRange;
        visual?.SetWeapon(code);
    }

    public virtual float GetDamage() => baseDamage;

    public virtual float GetAttackRange() => baseAttackRange;

    public virtual void SetAttackRange(float val) => baseAttackRange = val;

    public virtual float GetAttackSpeed() => baseAttackSpeed;

    public virtual float GetMoveSpeed() => baseMoveSpeed;

    public virtual bool IsUnlockedWeaponSkill() => false;

    /// <summary>Sets the hit points; at 0 the unit dies (every time: the overrides ignore a second death). Refreshes the bars.</summary>
    public void SetHP(float hp)
    {
        HP = hp;
        if (hp <= 0f)
        {
            HP = 0f;
            SetDied();
        }
        if (isMainPlayer)
        {
            if (PlayerHPbar() is { } bar)
            {
                bar.setHP(hp, maxHP);
                bar.resetScale();
            }
            return;
        }
        var slider = this switch
        {
            BossUnit boss => boss.hpBar,
            EnemyUnit enemy => enemy.hpBar,
            _ => null,
        };
        if (slider.IsAlive())
            slider!.Value = maxHP > 0f ? HP / maxHP : 0f;
    }

    public void ChangeHP(float delta)
    {
        SetHP(HP + delta);
        if (CompareTag(TagManager.PLAYER_TAG))
            PlayerHPbar()?.caculate(delta);
    }

    /// <summary>Heals by a share of the maximum (the hit-point skill).</summary>
    public void SetBuffHP(float percent) => ChangeHP(maxHP * percent / 100f);

    private HPbar? PlayerHPbar() => Transform.Find("HPbar")?.SceneObject.GetComponent<HPbar>();

    /// <summary>Damage <paramref name="attacker"/> dealt (a blow, a shot); the death message names it.</summary>
    public void SetDamage(float damage, UnitBase? attacker)
    {
        hurtBy = attacker;
        hurtByHazard = "";
        SetDamage(damage);
    }

    /// <summary>Damage a hazard of the level dealt, named by the text key the death message shows for it.</summary>
    public void SetDamage(float damage, string hazard)
    {
        hurtBy = null;
        hurtByHazard = hazard;
        SetDamage(damage);
    }

    /// <summary>The one entry for all damage: the camera shakes, hit points drop, and the hit unit's impact plays.</summary>
    public void SetDamage(float damage)
    {
        CineController.Ins.ShakeTrigger();
        ChangeHP(-damage);
        if (currentWeaponCode == WeaponCode.BOSS || !BulletManager.Instance.IsAlive())
            return;
        var impact = BulletManager.Instance.GetImpact(_impactNames[(int)currentWeaponCode]);
        if (impact is null)
            return;
        impact.Transform.Position = Transform.Position;
        impact.SetActive(true);
        impact.GetComponentsInChildren(_particles);
        for (var i = 0; i < _particles.Count; i++)
            _particles[i].Play(withChildren: false);
        _particles.Clear();
        TimedSteps.After(BulletManager.Instance, ImpactShown, _hideImpact).State = impact;
    }

    /// <summary>
    /// One attack on <paramref name="targetUnit"/>: turned away while a cycle runs, so a unit attacks at most once per
    /// 1 / attack speed seconds however often it is asked.
    /// </summary>
    protected virtual void SetAttack(UnitBase targetUnit)
    {
        if (isAttacking)
            return;
        var game = GameManager.Instance;
        var mainPlayer = isMainPlayer;
        if (mainPlayer && targetUnit.isBoss && target is BossUnit { bossState: BossStateCode.DIE })
            return;
        isAttacking = true;
        var anim = visual?.anim;
        anim?.SetFloat(TagManager.ATTACK_ANIMATION_SPEED, GetAttackSpeed());
        if (currentWeaponCode == WeaponCode.SWORD)
            anim?.SetTrigger(GameRandom.Range(1, 10) % 2 == 1 ? TagManager.ATTACK_ANIMATION2 : TagManager.ATTACK_ANIMATION);
        else
            anim?.SetTrigger(TagManager.ATTACK_ANIMATION);
        if (currentWeaponCode == WeaponCode.GUN)
            visual?.PlayAttackEffect();

        var isCritical = false;
        var dmg = GetDamage() + (mainPlayer ? weaponDamage : 0f);
        var bulletName = _bulletNames[(int)currentWeaponCode];
        var period = 1f / GetAttackSpeed();
        var tripleFired = false;
        if (IsUnlockedWeaponSkill())
            tripleFired = ApplyWeaponSkill(targetUnit, bulletName, ref dmg, ref isCritical);

        if (mainPlayer)
        {
            Drain(game.playerData.drainHP, dmg);
            var popup = TimedSteps.After(game, period - DamagePopupLead, _showDamagePopup);
            popup.Unit = targetUnit;
            popup.Value = dmg;
            popup.Flag = isCritical;
            if (targetUnit.isBoss && currentWeaponCode == WeaponCode.SWORD && targetUnit is BossUnit boss)
                LastHit(boss, dmg);
        }

        if (GetAttackRange() <= MeleeRange)
        {
            var hit = TimedSteps.After(game, period, _meleeHit);
            hit.Unit = targetUnit;
            hit.State = this;
            hit.Value = dmg;
        }
        else if (!tripleFired)
        {
            var start = currentWeaponCode == WeaponCode.GUN ? MuzzlePosition() : Transform.Position;
            if (BulletManager.Instance.GetBullet(bulletName) is { } bullet)
            {
                bullet.shooter = this;
                bullet.SetTarget(currentWeaponCode, start, targetUnit, dmg, teamIndex);
            }
        }

        if (mainPlayer)
            SoundManager.Instance.Play(SoundCode.PLAYER_ATTACK);
        TimedSteps.After(game, period, _endAttack).Unit = this;
    }

    private Vector3 MuzzlePosition() => frontShot.IsAlive() ? frontShot!.Position : Transform.Position;

    private void Drain(float drainHP, float dmg)
    {
        if (drainHP == 0f)
            return;
        var amount = drainHP / 100f * dmg;
        if (amount < maxHP)
            ChangeHP(amount);
        else
            SetHP(maxHP);
        var popup = ObjPooling.SharedInstance?.GetDrainPopup(Transform.Position, amount);
        popup?.SceneObject.SetActive(true);
    }

    /// <summary>A roll of a skill's chance (100 with the test switch on): it succeeds when the chance reaches a draw from 0 to 99.</summary>
    private static bool Roll(SkillCode skill)
    {
        var chance = GameManager.Instance.Crit100ps ? 100f : ConfigManager.Instance.GetSkillConfig(skill).value;
        return chance >= GameRandom.Range(0, 100);
    }

    /// <returns>Whether the triple shot fired, which replaces the normal projectile.</returns>
    private bool ApplyWeaponSkill(UnitBase targetUnit, string bulletName, ref float dmg, ref bool isCritical)
    {
        switch (currentWeaponCode)
        {
            case WeaponCode.SWORD:
                if (Roll(SkillCode.WEAPON_SWORD_CRIT))
                {
                    isCritical = true;
                    dmg *= GameRandom.Range(2, 6);
                    PopupFX(TagManager.FX_Crit, targetUnit);
                }
                return false;
            case WeaponCode.GUN:
                var variant = GameManager.Instance.playerData.UnlockedWeaponSkill_Number;
                if (variant == 1)
                {
                    if (Roll(SkillCode.WEAPON_GUN_HEADSHOT) && targetUnit.CompareTag(TagManager.ENEMY_TAG))
                    {
                        isCritical = true;
                        dmg = 999f;
                        PopupFX(TagManager.FX_HeadShot, targetUnit);
                    }
                    return false;
                }
                if (variant != 0)
                    return false;
                FireTriple(targetUnit, bulletName, dmg);
                return true;
            case WeaponCode.SHURIKEN:
                Bounce(targetUnit, dmg, isCritical);
                return false;
            default:
                return false;
        }
    }

    private void FireTriple(UnitBase targetUnit, string bulletName, float dmg)
    {
        var start = MuzzlePosition();
        var targetPos = targetUnit.Transform.Position;
        midShoot = Transform.FindInDescendants(TagManager.MIDSHOOT);
        var manager = BulletManager.Instance;
        if (midShoot is not null)
        {
            var toTarget = targetPos - midShoot.Position;
            if (toTarget.LengthSquared() > 1e-8f)
            {
                var aim = start + 5.5f * Vector3.Normalize(toTarget);
                Fire(manager, bulletName, start, aim, dmg);
            }
        }
        var (first, second) = CaculatePos(start, targetPos);
        Fire(manager, bulletName, start, first, dmg);
        Fire(manager, bulletName, start, second, dmg);
    }

    private void Fire(BulletManager manager, string bulletName, Vector3 start, Vector3 aim, float dmg)
    {
        if (manager.GetBullet(bulletName) is not { } bullet)
            return;
        bullet.shooter = this;
        bullet.SetTargetPosition(currentWeaponCode, start, aim, dmg, teamIndex, true);
    }

    // The last living opponent near the target (in query order) gets a second shuriken, thrown from where the target stood.
    private void Bounce(UnitBase targetUnit, float dmg, bool isCritical)
    {
        var targetPos = targetUnit.Transform.Position;
        var near = FindTargets(targetPos, BounceRange);
        UnitBase? bounceTarget = null;
        for (var i = 0; i < near.Count; i++)
        {
            if (near[i] != targetUnit && !near[i].isDied)
                bounceTarget = near[i];
        }
        near.Clear();
        if (bounceTarget is null)
            return;
        var step = TimedSteps.After(BulletManager.Instance, BounceDelay, _bounce);
        step.Unit = this;
        step.State = bounceTarget;
        step.Number = (int)currentWeaponCode;
        step.Point = new Vector3(targetPos.X, 0.5f, targetPos.Z);
        step.Value = dmg;
        step.Flag = isCritical;
    }

    /// <summary>
    /// The aim points of the triple shot's side bullets: on the level line through <paramref name="end"/> at right
    /// angles to the shot, each 0.29145682 × the shot's level length from <paramref name="end"/>.
    /// </summary>
    public static (Vector3 first, Vector3 second) CaculatePos(Vector3 start, Vector3 end)
    {
        var dx = end.X - start.X;
        var dz = end.Z - start.Z;
        if (dz == 0f)
            return (end, end);
        var k = MathF.Abs(dz) * 0.29145682f;
        var s = dx / dz * k;
        return (new Vector3(end.X + k, end.Y, end.Z - s), new Vector3(end.X - k, end.Y, end.Z + s));
    }

    /// <summary>
    /// The living units of the opposing team within <paramref name="range"/> of <paramref name="pos"/>, in query
    /// order (at most 100 colliders are seen). The list is shared and refilled by the next call.
    /// </summary>
    public List<UnitBase> FindTargets(Vector3 pos, float range)
    {
        _targets.Clear();
        var layer = Layers.NameToLayer(teamIndex == 1 ? "Team2" : "Team1");
        if (layer < 0)
            return _targets;
        var count = PhysicsWorld.OverlapSphere(pos, range, 1 << layer, colliders);
        for (var i = 0; i < count; i++)
        {
            var unit = colliders[i].GetComponent<UnitBase>();
            if (unit is not null && !unit.isDied)
                _targets.Add(unit);
        }
        Array.Clear(colliders, 0, count);
        return _targets;
    }

    /// <summary>Shows a hit picture 2.5 above the target 0.3 s from now, for half a second; the unit's death cancels it.</summary>
    public void PopupFX(string path, UnitBase targetUnit)
    {
        var step = TimedSteps.After(this, PopupFXDelay, _showPopupFX);
        step.State = path;
        step.Unit = targetUnit;
    }

    private void ShowPopupFX(string path, UnitBase targetUnit)
    {
        var template = Assets.LoadTemplate(path);
        if (template is null || !targetUnit.IsAlive())
            return;
        if (path == TagManager.FX_Crit)
            SoundManager.Instance.Play(SoundCode.Crit);
        else if (path == TagManager.FX_HeadShot)
            SoundManager.Instance.Play(SoundCode.HeadShot);
        var picture = SceneObject.Instantiate(template, targetUnit.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        picture.Transform.SetParent(null, true);
        if (GameManager.Instance.myCamera?.GetComponentInChildren<Camera>() is { } camera)
        {
            var view = camera.Transform;
            picture.Transform.Rotation = Rotations.LookRotation(-view.Forward, -view.Up);
        }
        TimedSteps.After(this, PopupFXShown, _hidePopupFX).State = picture;
    }

    /// <summary>Scatters the unit's coins around it; when each lands, every dropped coin flies to the player.</summary>
    public void DropMoney()
    {
        var pool = ObjPooling.SharedInstance;
        var position = Transform.Position;
        for (var i = 0; i < num; i++)
        {
            dropAngle = GameRandom.Range(0, 361);
            mineX = position.X + dropRadius * Math.Cos(dropAngle);
            mineZ = position.Z + dropRadius * Math.Sin(dropAngle);
            var coin = pool?.GetPooledObject();
            if (coin is null)
                continue;
            coin.Transform.Position = new Vector3(position.X, position.Y + 1f, position.Z);
            coin.SetActive(true);
            _coinPath[0] = position;
            _coinPath[1] = new Vector3((float)mineX, position.Y + 1f, (float)mineZ);
            coin.Transform.TweenPath(_coinPath, CoinFlightSeconds).OnComplete(_collect);
        }
    }

    /// <summary>
    /// Sends every dropped coin in the scene flying to the player (<see cref="hitpoint"/>): its trail comes on, and the
    /// pickup that flies it there and takes it on touch is armed.
    /// </summary>
    public void Collect()
    {
        SceneObject.FindAllWithTag(PoolTemplates.MoneyDropTag, _drops);
        for (var i = 0; i < _drops.Count; i++)
        {
            var coin = _drops[i];
            if (coin.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
                trail.Enabled = true;
            if (coin.GetComponent<MoneyTouch>() is { } touch)
                touch.Enabled = true;
            if (coin.GetComponent<MoneyFollow>() is { } follow)
            {
                follow.target = hitpoint;
                follow.safetyNet = 0;
                follow.Enabled = true;
            }
        }
        _drops.Clear();
    }

    /// <summary>Sends the unit walking to <paramref name="dest"/> with its navigation agent.</summary>
    public void SetMoveTo(Vector3 dest)
    {
        movingDestPos = dest;
        Go(dest);
        isMoving = true;
        var anim = visual?.anim;
        anim?.SetFloat(TagManager.MOVESPEED_ANIMATION, baseMoveSpeed);
        anim?.SetBool(TagManager.MOVING_ANIMATION, true);
    }

    /// <summary>As <see cref="SetMoveTo"/>, with the agent's height offset, at a slower walk's animation (the player's walk out).</summary>
    public void SetMoveToWithOffset(Vector3 dest, float offset)
    {
        movingDestPos = dest;
        if (mAgent is not null)
            mAgent.BaseOffset = offset;
        Go(dest);
        isMoving = true;
        var anim = visual?.anim;
        anim?.SetFloat(TagManager.MOVESPEED_ANIMATION, baseMoveSpeed * 0.5f);
        anim?.SetBool(TagManager.MOVING_ANIMATION, false);
    }

    private void Go(Vector3 dest)
    {
        if (mAgent is null)
            return;
        mAgent.Enabled = true;
        mAgent.Speed = GetMoveSpeed();
        mAgent.IsStopped = false;
        mAgent.SetDestination(dest);
    }

    public virtual void SetStop() => isMoving = false;

    /// <summary>Death: the unit's own delayed steps stop, it stands, falls, and leaves the navigation.</summary>
    public virtual void SetDied()
    {
        StopAllCoroutines();
        TimedSteps.Cancel(this);
        SetStop();
        isDied = true;
        var anim = visual?.anim;
        anim?.SetTrigger(TagManager.DIE_ANIMATION);
        if (codeName == "Boss_01_2")
            anim?.Play(TagManager.HUGGY_DIE_ANIMATION);
        if (mAgent is not null)
            mAgent.Enabled = false;
        if (GetComponent<NavMeshObstacle>() is { } obstacle)
            obstacle.Enabled = false;
    }

    /// <summary>
    /// The player's sword blow that will kill a boss: the player stands and the buttons lock, and (unless slow
    /// motion already runs) the moment plays in slow motion; 4.5 s later the player may move again.
    /// </summary>
    public void LastHit(BossUnit boss, float dmg)
    {
        if (boss.bossState == BossStateCode.DIE || dmg < boss.HP)
            return;
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.InteractableBtn(false);
        var player = GameManager.Instance.mainPlayer;
        if (player.playerMovement is { } movement)
            movement.stop = true;
        if (SlowMotion.Instance is { TimeToggle: true })
            return;
        Actions.slowMotion?.Invoke(true);
        TimedSteps.After(this, LastHitRestore, _endLastHit);
    }

    /// <summary>Tells a boss that the player is hitting it: it turns on the player, or runs from it.</summary>
    public void AttackBoss(BossUnit boss)
    {
        if (!boss.isPatroller && boss.baseAttackRange > 5f && boss.movePath is not null)
        {
            if (!boss.canRun && boss.codeName != TagManager.BOSS_01_4_CODENAME)
            {
                boss.SetBossState(BossStateCode.BEATTACKED);
            }
            else if (boss.HP > boss.maxHP / 5f && boss.HP <= boss.maxHP * 4f / 5f)
            {
                // The run is flagged even mid-attack: the runner then waits for its next hit without looking for the player.
                if (boss is Boss_M3 runner)
                    runner.RUNAWAY = true;
                if (boss.bossState != BossStateCode.ATTACK)
                    boss.SetBossState(BossStateCode.RUNAWAY);
            }
            return;
        }
        if (boss.bossState is not (BossStateCode.DIE or BossStateCode.ATTACK) && boss.attackAble && boss.codeName == TagManager.BOSS_01_4_CODENAME)
            return;
        boss.SetBossState(BossStateCode.BEATTACKED);
        var p = Transform.Position;
        boss.temp = new Vector3(MathF.Round(p.X, 2), p.Y, MathF.Round(p.Z, 2));
    }
}
