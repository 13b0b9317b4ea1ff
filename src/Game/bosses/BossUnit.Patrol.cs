using Platform.Scene;
using Platform.Tweening;

public partial class BossUnit
{
    public const float PatrolTurnSeconds = 1.75f;
    public const float PatrolWaitSeconds = 2f;
    public const float ResumeDelay = 1f;

    private static readonly Action<TimedStep> _walkOn = static step =>
    {
        var boss = (BossUnit)step.Owner;
        boss.ProcessNextPointInPath();
        var stop = boss.PathStop(boss.CurrentPointIndex);
        if (boss.lookAtTarget is not null)
            boss.lookAtTarget.target = stop;
        boss.SetMoveTo(stop.Position);
    };

    private static readonly Action<TimedStep> _resume = static step =>
    {
        var boss = (BossUnit)step.Owner;
        boss.SetMoveTo(boss.PathStop(boss.CurrentPointIndex).Position);
    };

    private static readonly Action<TimedStep> _giveUp = static step => ((BossUnit)step.Owner).GiveUp();

    private Tween _turn;
    private bool _giveUpPending;

    /// <summary>
    /// At a stop of its patrol: turn to the post's facing (the facing it was made with, whatever its parent), wait,
    /// walk to the next stop.
    /// </summary>
    public virtual void OnMoveCompleted()
    {
        SetStop();
        TurnBack(PatrolTurnSeconds);
        TimedSteps.After(this, PatrolWaitSeconds, _walkOn);
    }

    /// <summary>The next stop, back and forth: 0, 1, 2, 1, 0, 1 …</summary>
    public void ProcessNextPointInPath()
    {
        SoundManager.Instance.Play(SoundCode.RUNBOSS);
        movePath?.StepBackAndForth(ref CurrentPointIndex, ref MovingDirection);
    }

    /// <summary>
    /// A walking boss at rest: it attacks the player it finds, takes up its patrol again after an attack, gives up a
    /// chase, and turns and waits at each stop it reaches.
    /// </summary>
    protected void PatrollerNormal()
    {
        target = FindTarget();
        if (target is not null)
        {
            SetStop();
            SetBossState(BossStateCode.ATTACK);
        }
        if (isPatroller && isAttacking)
        {
            if (lookAtTarget is not null)
                lookAtTarget.target = null;
            isAttacking = false;
            TimedSteps.After(this, ResumeDelay, _resume);
        }
        if (isChasing)
            ScheduleGiveUp();
        if (isPatrolling && isMoving && IsWithin(Transform.Position, movingDestPos, ArrivalDistance))
            OnMoveCompleted();
    }

    /// <summary>A walking boss going back to the stop it was heading for; there it rests and, if it patrols, walks on.</summary>
    protected void GoBackToPath()
    {
        RestingCones();
        var stop = PathStop(CurrentPointIndex);
        spot = stop.Position;
        SetMoveTo(spot);
        if (!IsWithin(Transform.Position, spot, ArrivalDistance))
            return;
        SoundManager.Instance.Play(SoundCode.RUNBOSS);
        SetStop();
        Transform.Rotation = thisQuanternion;
        SetBossState(BossStateCode.NORMAL);
        if (mAgent is not null)
            mAgent.IsStopped = true;
        if (isPatroller)
        {
            isPatrolling = true;
            FaceTowards(stop.Position);
            SetMoveTo(stop.Position);
        }
        SetIdleTurn(true);
    }

    /// <summary>
    /// Gives up the chase <see cref="GiveUpDelay"/> seconds from the first frame that asks, unless the boss stops
    /// before. Frames asking while it is pending add nothing: a step of theirs would come due once the first had
    /// already sent the boss back.
    /// </summary>
    protected void ScheduleGiveUp()
    {
        if (_giveUpPending)
            return;
        _giveUpPending = true;
        TimedSteps.After(this, GiveUpDelay, _giveUp);
    }

    /// <summary>The chase is over: the boss heads back.</summary>
    protected virtual void GiveUp()
    {
        _giveUpPending = false;
        isChasing = false;
        SetBossState(BossStateCode.GOBACK);
    }

    /// <summary>Turns the boss at once to look at <paramref name="point"/> across the floor.</summary>
    protected void FaceTowards(Vector3 point)
    {
        var direction = point - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(direction);
    }

    /// <summary>Turns the boss back to the facing it was made with, over <paramref name="seconds"/>.</summary>
    protected void TurnBack(float seconds) => _turn = Transform.TweenRotation(thisQuanternion, seconds);

    // Any stop ends a turn under way (it would fight whatever the boss turns to next) and drops the pending give-up.
    private void StopPatrolSteps()
    {
        _turn.Kill();
        _giveUpPending = false;
    }
}
