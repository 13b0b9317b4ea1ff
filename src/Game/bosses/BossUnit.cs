using Platform.Physics;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// A mission's boss: its stats from the unit table, its state, target finding inside its sight angle, its three
/// attacks (a timed blow, a shot from the boss bullet pool and a charging dash), walking its path back and forth, and
/// its death, which opens the way to the mission's end. What it does each frame belongs to its variant
/// (<see cref="Boss_M1"/> … <see cref="Boss_M4"/>); this class has no per-frame step of its own.
/// Its delays count real seconds: those run on the game manager outlive <see cref="SetStop"/>, those run on the boss
/// do not.
/// </summary>
public partial class BossUnit : UnitBase
{
    public const float WinSoundDelay = 1.7f;
    public const float DestroyDelay = 2.9f;
    public const float ArrivalDistance = 0.1f;
    public const float GiveUpDelay = 3f;

    /// <summary>The name of the child holding the boss's view cone, hidden while it dashes.</summary>
    public const string ViewConeName = "FoV";


    private static readonly Action<TimedStep> _winBoss = static _ =>
    {
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.TurnOffBossHP();
        SoundManager.Instance.Play(SoundCode.WINBOSS);
    };

    public BossStateCode bossState;
    public SceneObject? seeAngleContainer;
    public FieldOfView? fieldOfView;
    public Slider? hpBar;
    public BezierPath? movePath;
    public Quaternion thisQuanternion;
    public int MovingDirection = 1;
    public int CurrentPointIndex;
    public bool isPatroller;
    public bool isChasing;
    public bool isPatrolling;
    public bool canRun = true;
    public bool attackAble = true;
    protected bool stopFind;

    /// <summary>The drawn view cone whose colour tells the player the boss is on them (the unit's own cone here).</summary>
    public FieldOfView? FOV;

    /// <summary>The boss's idle look-around; enabled it turns, disabled it holds.</summary>
    public IdleTurn? idleTurn;

    protected override void Awake()
    {
        base.Awake();
        teamIndex = 2;
        SceneObject.Tag = TagManager.BOSS_TAG;
        thisQuanternion = Transform.Rotation;
        // A boss made without a kind (a test's stand-in) has no stats to read.
        if (codeName.Length > 0)
            Init(codeName);
        seeAngleContainer?.SetActive(false);
        if (isPatroller)
        {
            isPatrolling = true;
            SetMoveTo(PathStop(CurrentPointIndex).Position);
        }
    }

    /// <summary>The boss's stats and look from the unit table; unlike other units it takes its damage, speed and reach from there too.</summary>
    public override void Init(string codeName)
    {
        this.codeName = codeName;
        var config = ConfigManager.Instance.GetUnitConfig(codeName);
        maxHP = config.HP;
        SetHP(maxHP);
        baseMoveSpeed = config.moveSpeed;
        baseDamage = config.damage;
        seeAngle = config.seeAngle;
        baseAttackSpeed = config.attackSpeed;
        baseAttackRange = config.attackRange;
        money = config.money;
        currentWeaponCode = WeaponCode.BOSS;
        // A boss's fall is the mission's big moment: it scatters its share of coins like any guard.
        num = CoinCount(money);
        hitpoint = GameManager.Instance.IsAlive() ? GameManager.Instance.mainPlayer.Transform.Find("MoneyEndpoint") : null;
        visual?.Init(codeName);
    }

    protected override void Start()
    {
        if (ScreenBattle.Instance.IsAlive())
        {
            hpBar = ScreenBattle.Instance.BossHPBar();
            ScreenBattle.Instance.NotMapBoss(false);
            if (hpBar.IsAlive())
                hpBar.Value = 1f;
        }
        spot = isPatroller ? PathStop(0).Position : Transform.Position;
        fieldOfView ??= GetComponentInChildren<FieldOfView>(includeInactive: true);
        if (fieldOfView is not null)
        {
            fieldOfView.viewRadius = GetAttackRange();
            fieldOfView.viewAngle = seeAngle;
        }
        // The first walk was planned when the boss was made, before its level's navigation grid existed.
        if (isMoving)
            SetMoveTo(movingDestPos);
    }

    /// <summary>Stores a new state; nothing leaves <see cref="BossStateCode.DIE"/>.</summary>
    public void SetBossState(BossStateCode state)
    {
        if (bossState != state && bossState != BossStateCode.DIE)
            bossState = state;
    }

    /// <summary>The boss has found its <see cref="UnitBase.target"/>: it stops, looks at it and goes over to the attack.</summary>
    protected void TurnOnTarget()
    {
        SetStop();
        if (lookAtTarget is not null)
            lookAtTarget.target = target!.Transform;
        SetBossState(BossStateCode.ATTACK);
    }

    /// <summary>
    /// The attack state's step: with a target and no attack under way, one attack starts (a ranged one raises the gun
    /// when <paramref name="raiseGun"/>) and the boss goes back to rest, where it looks for the player again.
    /// </summary>
    protected void StrikeOnce(bool raiseGun)
    {
        if (target is null || isAttacking)
            return;
        isAttacking = true;
        SetStop();
        if (raiseGun && baseAttackRange > RangedReach)
            SetAnimBool(TagManager.ATTACK_ANIMATION12, true);
        SetBossState(BossStateCode.NORMAL);
    }

    /// <summary>No one to fight: the boss looks at no one, ends its attack and lowers its gun.</summary>
    protected void StandDown()
    {
        if (lookAtTarget is not null)
            lookAtTarget.target = null;
        isAttacking = false;
        SetAnimBool(TagManager.ATTACK_ANIMATION12, false);
    }

    /// <summary>
    /// The main player, when it is the first unit the view cone sees, alive and inside half the sight angle of the
    /// boss's facing, and the boss is free to fight; the attack starts at once (or is turned away while one runs).
    /// </summary>
    protected UnitBase? FindTarget()
    {
        if (stopFind || isDied || (codeName == TagManager.BOSS_01_4_CODENAME && !attackAble))
            return null;
        if (fieldOfView is null || fieldOfView.visibleTargets.Count == 0)
            return null;
        var player = GameManager.Instance.mainPlayer;
        var first = fieldOfView.visibleTargets[0];
        if (!first.IsAlive() || first.SceneObject.GetComponent<UnitBase>() != player || player.isDied)
            return null;
        if (bossState == BossStateCode.ATTACK)
            return null;
        var toPlayer = player.Transform.Position - Transform.Position;
        if (toPlayer.LengthSquared() > 1e-10f && FieldOfView.AngleBetween(Transform.Forward, Vector3.Normalize(toPlayer)) > seeAngle / 2f)
            return null;
        SetAttack(player);
        return player;
    }

    /// <summary>Stands: the boss's own delays stop, it stops turning, walking and looking around.</summary>
    public override void SetStop()
    {
        base.SetStop();
        StopAllCoroutines();
        TimedSteps.Cancel(this);
        if (lookAtTarget is not null)
            lookAtTarget.target = null;
        if (movePath is not null && mAgent is not null)
            mAgent.IsStopped = true;
        visual?.anim?.SetBool(TagManager.MOVING_ANIMATION, false);
        SetIdleTurn(false);
        StopPatrolSteps();
    }

    /// <summary>The boss falls: its bar goes, the player celebrates, the level counts it out and pays, and the boss-win popup follows.</summary>
    public override void SetDied()
    {
        SoundManager.Instance.Play(SoundCode.SoundGankplankNONO);
        if (isDied)
            return;
        base.SetDied();
        SoundManager.Instance.Play(SoundCode.Died);
        TimedSteps.After(this, WinSoundDelay, _winBoss);
        var game = GameManager.Instance;
        if (game.IsAlive())
            game.mainPlayer.visual?.anim?.SetTrigger(FigureAnimations.WinBoss);
        DropMoney();
        seeAngleContainer?.SetActive(false);
        if (fieldOfView is not null)
            fieldOfView.meshResolution = 0f;
        if (GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Enabled = false;
        SceneObject.Layer = GameLayers.Dead;
        LevelController.Instance?.OnBossUnitDied(this);
        if (game.IsAlive())
            game.AddMoney(money);
        Destroy(SceneObject, DestroyDelay);
        bossState = BossStateCode.DIE;
        if (PopupController.Instance.IsAlive())
            PopupController.Instance!.isBossDied = true;
    }

    /// <summary>The muzzle is the first node called "frontShoot" in the boss, the boss's own node included.</summary>
    protected void FindMuzzle() =>
        frontShot = SceneObject.Name == TagManager.FRONTSHOOT ? Transform : Transform.FindInDescendants(TagManager.FRONTSHOOT);

    /// <summary>The transform of stop <paramref name="index"/> of the boss's path.</summary>
    protected Transform PathStop(int index) =>
        movePath?.PathPoints[index].Transform ?? throw new InvalidOperationException($"the boss '{Name}' walks its path but has none");

    protected int PathStopCount => movePath?.PathPoints.Count ?? 0;

    protected void SetIdleTurn(bool on)
    {
        if (idleTurn is not null)
            idleTurn.Enabled = on;
    }

    /// <summary>The cones turn red while the boss is on the player; <paramref name="unitCone"/> also recolours the unit's own cone.</summary>
    protected void RedCones(bool unitCone = true)
    {
        FOV?.SetSeen();
        if (unitCone)
            fieldOfView?.SetSeen();
    }

    /// <summary>The cones back to their resting colour.</summary>
    protected void RestingCones(bool unitCone = true)
    {
        FOV?.SetColor(myColor);
        if (unitCone)
            fieldOfView?.SetColor(myColor);
    }

    /// <summary>The cannon's mount stops following anyone.</summary>
    protected void ClearGunMount()
    {
        if (GunMount() is { } mount)
            mount.target = null;
    }

    /// <summary>The turn-toward component of the node <see cref="UnitBase.frontShot"/> hangs on (the third boss's shoulder cannon).</summary>
    protected LookAtTarget? GunMount() => frontShot?.Parent?.SceneObject.GetComponent<LookAtTarget>();

    protected void SetAnimBool(string name, bool value) => visual?.anim?.SetBool(name, value);

    protected static bool IsWithin(Vector3 a, Vector3 b, float distance) => Vector3.DistanceSquared(a, b) <= distance * distance;
}
