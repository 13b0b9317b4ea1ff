using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;

/// <summary>
/// A projectile in flight. Gun bullets slide to their aim point in <see cref="GunFlightSeconds"/> and hit on contact or
/// when the slide ends; shurikens home in on their target until they touch it; untargeted bullets (the triple shot)
/// hit the first opponent they touch. A bullet deals its damage at most once per flight and is free again once hidden.
/// It finds what it touches with queries each physics step rather than with a trigger body: the physics library makes
/// a new body for a collider every time its object is shown, and bullets are shown dozens of times a second.
/// </summary>
public sealed class BulletBase : Component
{
    public const float MOVE_SPEED = 9f;
    public const float ROTATE_SPEED = 10f;
    public const float GunFlightSeconds = 0.175f;

    /// <summary>An untargeted bullet this close to its aim point has arrived.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>The radius a projectile touches bodies with.</summary>
    public const float TouchRadius = 0.2f;

    private static readonly Action<TimedStep> _endGunFlight = static step =>
    {
        var bullet = (BulletBase)step.State!;
        if (bullet._flight == step.Number)
            bullet.SetDeactive(bullet.targetUnit);
    };

    private static readonly RaycastHit[] _sweepHits = new RaycastHit[8];
    private static readonly Collider[] _touching = new Collider[8];

    public WeaponCode weaponCode;
    public UnitBase? targetUnit;
    public Vector3 targetPosition;
    public bool isNoTarget;
    public float damage;
    public int teamID = -1;

    /// <summary>The unit that fired the bullet, for the death message of the one it kills.</summary>
    public UnitBase? shooter;
    public bool isCritical;
    public bool m_PreventTravelThrough = true;
    public TrailRenderer? trail;

    private Tween _slide;
    private int _flight;
    private Vector3 _sweptFrom;

    public float AddRotateSpeed { get; set; }

    protected override void Awake() => trail ??= GetComponentInChildren<TrailRenderer>(includeInactive: true);

    /// <summary>Launches the bullet at a unit; a missing or dead unit ends it at once, without damage.</summary>
    public void SetTarget(WeaponCode weaponCode, Vector3 startPos, UnitBase? _targetUnit, float _damage, int _teamID)
    {
        if (weaponCode == WeaponCode.SHURIKEN)
            SoundManager.Instance.Play(SoundCode.SHURIKEN);
        else if (weaponCode == WeaponCode.GUN)
            SoundManager.Instance.Play(SoundCode.GUN);
        targetUnit = _targetUnit;
        AddRotateSpeed = 0f;
        m_PreventTravelThrough = false;
        if (targetUnit.IsAlive() && !targetUnit!.isDied)
            SetTargetPosition(weaponCode, startPos, targetUnit.Transform.Position, _damage, _teamID, false);
        else
            SetDeactive(null);
    }

    /// <summary>Launches the bullet at a point, at the start's height (the player's shots a little lower, by look).</summary>
    public void SetTargetPosition(WeaponCode weaponCode, Vector3 startPos, Vector3 targetPos, float _damage, int _teamID, bool _isNotarget)
    {
        this.weaponCode = weaponCode;
        damage = _damage;
        isNoTarget = _isNotarget;
        teamID = _teamID;
        SceneObject.SetActive(true);
        Transform.Position = startPos;
        _sweptFrom = startPos;
        var aimHeight = startPos.Y;
        if (teamID == 1 && GameManager.Instance.IsAlive())
            aimHeight -= ScaleBullet_byModel(GameManager.Instance.mainPlayer.codeName);
        targetPosition = new Vector3(targetPos.X, aimHeight, targetPos.Z);
        if ((targetPosition - startPos).LengthSquared() > 1e-8f)
            Transform.LookAt(targetPosition);
        _flight++;
        if (weaponCode != WeaponCode.GUN)
            return;
        _slide.Kill();
        _slide = Transform.TweenPosition(targetPosition, GunFlightSeconds);
        // The end step carries the flight's number: a pooled bullet may already fly again for someone else by then.
        var end = TimedSteps.After(BulletManager.Instance, GunFlightSeconds, _endGunFlight);
        end.State = this;
        end.Number = _flight;
    }

    /// <summary>Ends the flight (once), dealing the damage to <paramref name="setDamageTarget"/> when it is alive.</summary>
    public void SetDeactive(UnitBase? setDamageTarget)
    {
        if (!SceneObject.ActiveSelf)
            return;
        SceneObject.SetActive(false);
        _slide.Kill();
        if (setDamageTarget.IsAlive() && !setDamageTarget!.isDied)
            setDamageTarget.SetDamage(damage, shooter.IsAlive() ? shooter : null);
        targetUnit = null;
        shooter = null;
        damage = 0f;
        teamID = -1;
        trail?.Clear();
    }

    /// <summary>How much lower the player's shots aim, by the character's look.</summary>
    public static float ScaleBullet_byModel(string? codeName) => codeName switch
    {
        "Imposter" or "Boxer" or "CriminalPink" or "CriminalBlue" => 0.4f,
        "SquidGame" or "Ninja" or "Red" => 0.2f,
        "Green" => 0.1f,
        _ => 0f,
    };

    protected override void FixedUpdate()
    {
        if (isNoTarget && Vector3.Distance(Transform.Position, targetPosition) <= ArrivalDistance)
        {
            SetDeactive(null);
            return;
        }
        if (weaponCode == WeaponCode.SHURIKEN)
        {
            if (!targetUnit.IsAlive() || targetUnit!.isDied)
            {
                SetDeactive(null);
                return;
            }
            UpdateFollowingTarget();
        }
        else if (weaponCode == WeaponCode.GUN)
        {
            SweepSinceLastStep();
        }
        TouchAround();
    }

    /// <summary>Curves toward the target with a turn rate that grows during the flight, then flies straight at it.</summary>
    public void UpdateFollowingTarget()
    {
        var dt = GameTime.DeltaTime;
        AddRotateSpeed += 3f * dt;
        var target = targetUnit!.Transform.Position;
        var goal = new Vector3(target.X, 0.5f, target.Z);
        var position = Transform.Position;
        var toGoal = goal - position;
        var distance = toGoal.Length();
        if (distance <= 0f)
            return;
        var step = MathF.Min(distance, MOVE_SPEED * dt);
        if (m_PreventTravelThrough)
        {
            Transform.LookAt(goal);
            Transform.Position = position + Transform.Forward * step;
            return;
        }
        var turn = Math.Clamp((ROTATE_SPEED + AddRotateSpeed) * dt, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toGoal), turn);
        var forward = Transform.Forward;
        Transform.Position = position + forward * step;
        if (Vector3.Dot(Vector3.Normalize(forward), toGoal / distance) >= 0.8f)
            m_PreventTravelThrough = true;
    }

    private void TouchAround()
    {
        if (!SceneObject.ActiveSelf || teamID < 0)
            return;
        var count = PhysicsWorld.OverlapSphere(Transform.Position, TouchRadius, OpponentMask(teamID), _touching);
        for (var i = 0; i < count && SceneObject.ActiveSelf; i++)
            Touch(_touching[i]);
        Array.Clear(_touching, 0, count);
    }

    // A gun bullet covers most of a body's width between two physics steps; the ray along its way catches the
    // opponents it would step over.
    private void SweepSinceLastStep()
    {
        var position = Transform.Position;
        var travel = position - _sweptFrom;
        var length = travel.Length();
        var from = _sweptFrom;
        _sweptFrom = position;
        if (length < 1e-4f || teamID < 0)
            return;
        var count = PhysicsWorld.RaycastAll(from, travel, length, OpponentMask(teamID), _sweepHits);
        for (var i = 0; i < count && SceneObject.ActiveSelf; i++)
            Touch(_sweepHits[i].Collider);
    }

    private static int OpponentMask(int team) => team == 1 ? 1 << GameLayers.Team2 : 1 << GameLayers.Team1;

    private void Touch(Collider other)
    {
        var unit = other.GetComponent<UnitBase>();
        if (unit is null || unit.teamIndex == teamID || (targetUnit is not null && unit != targetUnit))
            return;
        if (weaponCode != WeaponCode.SWORD && unit is BossUnit boss)
        {
            if (boss.bossState == BossStateCode.DIE)
                return;
            var player = GameManager.Instance.mainPlayer;
            player.AttackBoss(boss);
            player.LastHit(boss, damage);
        }
        SetDeactive(unit);
    }
}
