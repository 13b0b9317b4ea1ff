using Platform.Physics;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// A guard: walks its patrol path back and forth, watches its view cone, stops and shoots the player on sight, and
/// answers alarms (the enemies manager sends it). Its death drops coins, pays the player and alarms the guards around.
/// </summary>
public sealed class EnemyUnit : UnitBase
{
    public const float ArrivalDistance = 0.1f;
    public const float StopTurnSeconds = 1.75f;
    public const float StopWaitSeconds = 2f;
    public const float AlertHideDelay = 0.3f;
    public const float HideAfterDeathSeconds = 2.7f;
    public const string NoticeName = "Notice";

    private static readonly List<Transform> _kids = new(64);

    private static readonly Action<TimedStep> _walkOn = static step =>
    {
        var guard = (EnemyUnit)step.Owner;
        guard.ProcessNextPointInPath();
        if (guard.CurrentStop() is not { } stop)
            return;
        if (guard.lookAtTarget is not null)
            guard.lookAtTarget.target = stop;
        guard.SetMoveTo(stop.Position);
    };

    public EnemyStateCode enemyState;
    public SceneObject? seeAngleContainer;
    public BezierPath? movePath;
    public int MovingDirection = 1;
    public int CurrentPointIndex;
    public FieldOfView? fieldOfView;
    public Slider? hpBar;
    // When the guard last became calm (real seconds), NaN while it is alarmed or fighting.
    private double _calmSince = double.NaN;
    public Transform? notice;
    public Quaternion thisQuanternion;
    public Transform[] allKids = [];
    public bool Alarm;

    private Tween _rotationTween;

    protected override void Awake()
    {
        base.Awake();
        thisQuanternion = Transform.Rotation;
        teamIndex = 2;
        SceneObject.Tag = TagManager.ENEMY_TAG;
        // A guard made without a kind (a test's stand-in) has no stats to read.
        if (codeName.Length > 0)
            Init(codeName);
        SetWeapon(WeaponCode.GUN);
        seeAngleContainer?.SetActive(false);
        fieldOfView ??= GetComponentInChildren<FieldOfView>(includeInactive: true);
        if (CurrentStop() is { } first)
            SetMoveTo(first.Position);
        if (fieldOfView is not null)
        {
            fieldOfView.viewRadius = GetAttackRange();
            fieldOfView.viewAngle = seeAngle;
        }
    }

    protected override void Start()
    {
        if (ScreenBattle.Instance.IsAlive())
        {
            hpBar = ScreenBattle.Instance.CreateHPBar(this);
            hpBar.Value = 1f;
        }
        notice = Transform.Find(NoticeName);
        notice?.SceneObject.SetActive(false);
        SceneObject.GetComponentsInChildren(_kids, includeInactive: true);
        allKids = _kids.ToArray();
        _kids.Clear();
        // The first walk was planned when the guard was made, before its level's navigation grid existed.
        if (isMoving)
            SetMoveTo(movingDestPos);
    }

    protected override void Update()
    {
        if (notice is not null && notice.SceneObject.ActiveSelf)
            notice.Rotation = thisQuanternion;
        if (isDied)
        {
            notice?.SceneObject.SetActive(false);
            hpBar?.SceneObject.SetActive(false);
            return;
        }
        var game = GameManager.Instance;
        if (game.IsAlive() && game.battelState == BattleState.PLAYING)
            UpdatePlaying();
        if (isMoving && Vector3.Distance(Transform.Position, movingDestPos) <= ArrivalDistance)
            OnMoveCompleted();
    }

    private void UpdatePlaying()
    {
        if (Alarm)
        {
            notice?.SceneObject.SetActive(true);
            hpBar?.SceneObject.SetActive(false);
        }
        else if (enemyState == EnemyStateCode.NORMAL)
        {
            // The alert mark stays up a moment after the guard calms down.
            var now = GameTime.RealtimeSinceStartup;
            if (double.IsNaN(_calmSince))
                _calmSince = now;
            if (now - _calmSince >= AlertHideDelay)
                ShowHealth();
        }
        else if (enemyState == EnemyStateCode.ATTACK)
        {
            ShowHealth();
        }
        if (Alarm || enemyState != EnemyStateCode.NORMAL)
            _calmSince = double.NaN;
        frontShot = FirstKid(TagManager.FRONTSHOOT);
        target = FindTarget();
        if (target is not null)
        {
            fieldOfView?.SetSeen();
            if (enemyState != EnemyStateCode.ATTACK)
            {
                enemyState = EnemyStateCode.ATTACK;
                SetStop();
            }
            SetAttack(target);
        }
        else if (enemyState != EnemyStateCode.NORMAL && !Alarm && !isAttacking)
        {
            if (lookAtTarget is not null)
                lookAtTarget.target = null;
            enemyState = EnemyStateCode.NORMAL;
            if (CurrentStop() is { } stop)
                SetMoveTo(stop.Position);
            fieldOfView?.SetColor(myColor);
        }
    }

    private void ShowHealth()
    {
        notice?.SceneObject.SetActive(false);
        hpBar?.SceneObject.SetActive(true);
    }

    private Transform? FirstKid(string name)
    {
        for (var i = 0; i < allKids.Length; i++)
        {
            if (allKids[i].IsAlive() && allKids[i].SceneObject.Name == name)
                return allKids[i];
        }
        return null;
    }

    /// <summary>The stop the guard heads for, or null without a path.</summary>
    public Transform? CurrentStop()
    {
        var stops = movePath?.PathPoints;
        if (stops is null || CurrentPointIndex < 0 || CurrentPointIndex >= stops.Count)
            return null;
        return stops[CurrentPointIndex].Transform;
    }

    public void SetEnemyState(EnemyStateCode state)
    {
        if (enemyState != state)
            enemyState = state;
    }

    /// <summary>
    /// The player when the first unit the cone sees is the living player inside half the sight angle, and the
    /// guard is not already attacking; the attack order starts at once.
    /// </summary>
    private UnitBase? FindTarget()
    {
        if (fieldOfView is null || fieldOfView.visibleTargets.Count == 0)
            return null;
        var player = GameManager.Instance.mainPlayer;
        var first = fieldOfView.visibleTargets[0];
        if (!first.IsAlive() || first.SceneObject.GetComponent<UnitBase>() != player || player.isDied || enemyState == EnemyStateCode.ATTACK)
            return null;
        var toPlayer = player.Transform.Position - Transform.Position;
        if (toPlayer.LengthSquared() > 1e-10f && FieldOfView.AngleBetween(Transform.Forward, Vector3.Normalize(toPlayer)) > seeAngle / 2f)
            return null;
        SetAttack(player);
        return player;
    }

    /// <summary>Stands: pending steps stop, the guard stops turning and walking (its agent stays on).</summary>
    public override void SetStop()
    {
        base.SetStop();
        StopAllCoroutines();
        TimedSteps.Cancel(this);
        _calmSince = double.NaN;
        if (lookAtTarget is not null)
            lookAtTarget.target = null;
        if (mAgent is not null)
            mAgent.IsStopped = true;
        visual?.anim?.SetBool(TagManager.MOVING_ANIMATION, false);
        _rotationTween.Kill();
    }

    protected override void SetAttack(UnitBase targetUnit)
    {
        if (lookAtTarget is not null)
            lookAtTarget.target = targetUnit.Transform;
        base.SetAttack(targetUnit);
    }

    /// <summary>At a stop: turn back to the post's facing, then after a while walk to the next stop.</summary>
    public void OnMoveCompleted()
    {
        SetStop();
        _rotationTween = Transform.TweenLocalRotation(Quaternion.Identity, StopTurnSeconds);
        TimedSteps.After(this, StopWaitSeconds, _walkOn);
    }

    /// <summary>The next stop, back and forth: 0, 1, 2, 3, 2, 1, 0, 1 …</summary>
    public void ProcessNextPointInPath() => movePath?.StepBackAndForth(ref CurrentPointIndex, ref MovingDirection);

    /// <summary>Hides the fallen guard (a delayed call by name, in scaled time).</summary>
    public void DeActiveEnemy() => SceneObject.SetActive(false);

    public override void SetDied()
    {
        if (isDied)
            return;
        base.SetDied();
        SoundManager.Instance.Play(SoundCode.Died);
        DropMoney();
        seeAngleContainer?.SetActive(false);
        if (fieldOfView is not null)
            fieldOfView.meshResolution = 0f;
        SceneObject.Layer = GameLayers.Dead;
        if (GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Enabled = false;
        SoundManager.Instance.Play(SoundCode.MONEY);
        Invoke(nameof(DeActiveEnemy), HideAfterDeathSeconds);
        LevelController.Instance?.OnEnemyUnitDied(this);
        if (GameManager.Instance.IsAlive())
            GameManager.Instance.AddMoney(money);
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.UpdateEnemiesCount();
        hpBar?.SceneObject.SetActive(false);
        Actions.onAlarm?.Invoke(Transform, alarmRange, false);
    }
}
