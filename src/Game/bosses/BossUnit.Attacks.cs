using Platform.Physics;
using Platform.Scene;
using Platform.Tweening;

public partial class BossUnit
{
    /// <summary>A boss with this reach or more shoots; below it strikes (or, the fourth boss, dashes).</summary>
    public const float RangedReach = 5f;

    public const float BulletSpeed = 16f;
    public const float ShotDelay = 0.6f;
    public const float DashSeconds = 1f;
    public const float DashRest = 1.5f;
    public const float DashShare = 0.75f;
    public const float DashLongest = 10f;
    public const float DashWhenFar = 7.5f;
    public const float DashWhenOpen = 7f;

    /// <summary>
    /// What a dash's length is measured against and stops short of: the scene layers 0, 2, 3 and 4 (mask 29), and
    /// the walls and doors, which this game's maps put on layers of their own.
    /// </summary>
    public static readonly int DashRayMask = 29 | GameLayers.SightMask;

    private static readonly Vector3[] _dashPath = new Vector3[1];

    private static readonly Action<TimedStep> _endAttack = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        if (!boss.IsAlive())
            return;
        boss.isAttacking = false;
        boss.SetBossState(BossStateCode.NORMAL);
        boss.visual?.StopAttackEffect();
    };

    // Nothing is checked when the blow falls: it lands wherever the target stands by then.
    private static readonly Action<TimedStep> _blow = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        SoundManager.Instance.RandomSoundBoss();
        if (boss.IsAlive())
            boss.visual?.anim?.SetTrigger(FigureAnimations.Slash);
        ((UnitBase)step.State!).SetDamage(step.Value, boss);
    };

    private static readonly Action<TimedStep> _shoot = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        var target = (UnitBase)step.State!;
        if (!boss.IsAlive() || !target.IsAlive())
            return;
        boss.visual?.PlayAttackEffect();
        boss.Attack1(target.SceneObject);
    };

    private static readonly Action<TimedStep> _aim = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        if (!boss.IsAlive())
            return;
        var target = (UnitBase)step.State!;
        boss.SetAnimBool(TagManager.ATTACK_ANIMATION12, true);
        if (boss.codeName == TagManager.BOSS_01_3_CODENAME && boss.GunMount() is { } mount)
            mount.target = boss.isChasing ? null : target.Transform;
        var shot = TimedSteps.After(GameManager.Instance, ShotDelay, _shoot);
        shot.Unit = boss;
        shot.State = target;
    };

    private static readonly Action<TimedStep> _hideLine = static step =>
    {
        if (step.Unit is Boss_M4 { Line: { } line } boss && boss.IsAlive())
            line.SetActive(false);
    };

    private static readonly Action<TimedStep> _charge = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        if (!boss.IsAlive())
            return;
        boss.visual?.anim?.SetTrigger(FigureAnimations.Slash);
        var position = boss.Transform.Position;
        _dashPath[0] = new Vector3(step.Point.X, position.Y, step.Point.Z);
        boss.Transform.TweenPath(_dashPath, DashSeconds);
        TimedSteps.After(GameManager.Instance, DashSeconds, _hideLine).Unit = boss;
    };

    private static readonly Action<TimedStep> _endDash = static step =>
    {
        var boss = (BossUnit)step.Unit!;
        if (!boss.IsAlive())
            return;
        if (boss.GetComponent<CapsuleCollider>() is { } capsule)
            capsule.IsTrigger = false;
        boss.Transform.Find(ViewConeName)?.SceneObject.SetActive(true);
    };

    private static readonly Action<TimedStep> _rearm = static step =>
    {
        if (step.Unit is BossUnit boss && boss.IsAlive())
            boss.attackAble = true;
    };

    /// <summary>
    /// One attack on <paramref name="targetUnit"/>, chosen by reach: a shot, the fourth boss's dash, or a blow. It
    /// ends 1 / attack speed seconds later, back in <see cref="BossStateCode.NORMAL"/>; while it runs no other starts.
    /// </summary>
    protected override void SetAttack(UnitBase targetUnit)
    {
        if (isAttacking)
            return;
        SetIdleTurn(false);
        isAttacking = true;
        var dmg = GetDamage();
        var attackSpeed = GetAttackSpeed();
        var attackTime = 1f / attackSpeed;
        visual?.anim?.SetFloat(TagManager.ATTACK_ANIMATION_SPEED, attackSpeed);
        if (GetAttackRange() >= RangedReach)
            NormalRangeAttack(targetUnit, dmg, attackTime);
        else if (codeName == TagManager.BOSS_01_4_CODENAME && !isDied)
            SpecialMiddleAttack(targetUnit, dmg, attackTime);
        else
            NormalMiddleAttack(targetUnit, dmg, attackTime);
        TimedSteps.After(GameManager.Instance, attackTime, _endAttack).Unit = this;
    }

    /// <summary>A blow that falls <paramref name="attackTime"/> seconds from now.</summary>
    public void NormalMiddleAttack(UnitBase targetUnit, float dmg, float attackTime)
    {
        var blow = TimedSteps.After(GameManager.Instance, attackTime, _blow);
        blow.Unit = this;
        blow.State = targetUnit;
        blow.Value = dmg;
    }

    /// <summary>Aims halfway through the attack and fires <see cref="ShotDelay"/> seconds later (maybe after the attack has ended).</summary>
    public void NormalRangeAttack(UnitBase targetUnit, float dmg, float attackTime)
    {
        var aim = TimedSteps.After(GameManager.Instance, attackTime * 0.5f, _aim);
        aim.Unit = this;
        aim.State = targetUnit;
    }

    /// <summary>
    /// Fires one boss bullet from the muzzle at <paramref name="targetObject"/>, level with the muzzle, with the
    /// boss's base damage; nothing when every bullet of the pool is out.
    /// </summary>
    public void Attack1(SceneObject targetObject)
    {
        var bullet = ObjPooling.SharedInstance?.GetBossPooledObject();
        if (bullet is null)
            return;
        var muzzle = frontShot.IsAlive() ? frontShot! : Transform;
        bullet.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        bullet.SetActive(true);
        SoundManager.Instance.Play(SoundCode.SoundGunShotBoss01);
        if (bullet.GetComponent<BulletBoss>() is { } shot)
            shot.Damage = baseDamage;
        var from = bullet.Transform.Position;
        var target = targetObject.Transform.Position;
        var level = new Vector3(target.X, from.Y, target.Z) - from;
        if (bullet.GetComponent<Rigidbody>() is { } body)
            body.Velocity = level.LengthSquared() > 1e-8f ? Vector3.Normalize(level) * BulletSpeed : Vector3.Zero;
        if ((target - from).LengthSquared() > 1e-8f)
            bullet.Transform.LookAt(target);
    }

    /// <summary>
    /// The fourth boss's charge: it turns ghostly (passing through the player, whom it hurts on contact), shows a
    /// warning line to where it will stop, dashes there halfway through the attack, and may not attack again until
    /// <see cref="DashRest"/> seconds after the attack's end.
    /// </summary>
    public void SpecialMiddleAttack(UnitBase targetUnit, float dmg, float attackTime)
    {
        attackAble = false;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null)
            capsule.IsTrigger = true;
        Transform.Find(ViewConeName)?.SceneObject.SetActive(false);

        var position = Transform.Position;
        var length = DashLength(position, Transform.Forward);
        var toTarget = targetUnit.Transform.Position - position;
        var direction = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Transform.Forward;
        var end = DashEnd(position, direction, length, capsule?.Radius ?? 0f);
        if (this is Boss_M4 { Line: { } line })
        {
            line.SetActive(true);
            line.Transform.Position = position;
            line.Transform.LocalScale = new Vector3(1f, 1f, MathF.Max(Vector3.Distance(position, end), 0.01f));
            if ((end - position).LengthSquared() > 1e-8f)
                line.Transform.LookAt(end);
        }

        var charge = TimedSteps.After(GameManager.Instance, attackTime * 0.5f, _charge);
        charge.Unit = this;
        charge.Point = end;
        TimedSteps.After(GameManager.Instance, attackTime, _endDash).Unit = this;
        TimedSteps.After(GameManager.Instance, attackTime + DashRest, _rearm).Unit = this;
    }

    /// <summary>
    /// How far a dash goes: three quarters of the way to the object straight ahead (measured to its centre, not to
    /// where the ray meets it), 7.5 when that comes out over 10, and 7 with nothing ahead.
    /// </summary>
    public static float DashLength(Vector3 position, Vector3 forward)
    {
        if (!PhysicsWorld.Raycast(position, forward, float.PositiveInfinity, DashRayMask, out var hit))
            return DashWhenOpen;
        var length = DashShare * Vector3.Distance(position, hit.Transform.Position);
        return length > DashLongest ? DashWhenFar : length;
    }

    /// <summary>
    /// Where a dash of <paramref name="length"/> along <paramref name="direction"/> stops. The length is measured
    /// ahead, not along the way to the target, and to a wall's centre rather than its face, so on its own it may run
    /// a boss through a wall and out of its arena: the dash stops a body's width short of the first wall on its way.
    /// </summary>
    public static Vector3 DashEnd(Vector3 position, Vector3 direction, float length, float bodyRadius)
    {
        if (PhysicsWorld.Raycast(position, direction, length + bodyRadius, DashRayMask, out var hit))
            length = MathF.Max(0f, hit.Distance - bodyRadius);
        return position + direction * length;
    }
}
