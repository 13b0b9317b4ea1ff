/// <summary>
/// The gunner: it holds its post and shoots the player it sees; while its health lies between four fifths and one
/// fifth of the maximum, each hit sends it running to the next stop of its path, and on the last stop it stands and
/// fights.
/// </summary>
public sealed class Boss_M3 : BossUnit
{
    /// <summary>How close to the next stop a run ends.</summary>
    public const float RunArrival = 0.2f;

    public const float SettleSeconds = 3f;

    private static readonly Action<TimedStep> _settle = static step => ((Boss_M3)step.Owner).idleTurn?.ResetToBeginning();

    /// <summary>A hit asked the boss to run; cleared when the run ends.</summary>
    public bool RUNAWAY;

    protected override void Awake()
    {
        base.Awake();
        FindMuzzle();
    }

    protected override void Update()
    {
        if (isDied)
        {
            SetAnimBool(TagManager.ATTACK_ANIMATION12, false);
            return;
        }
        if (GameManager.Instance.battelState != BattleState.PLAYING)
            return;
        if (CurrentPointIndex + 1 >= PathStopCount)
            canRun = false;
        switch (bossState)
        {
            case BossStateCode.NORMAL:
                Normal();
                break;
            case BossStateCode.ATTACK:
                RedCones();
                StrikeOnce(raiseGun: true);
                break;
            case BossStateCode.BEATTACKED:
                SetStop();
                SetIdleTurn(false);
                if (lookAtTarget is not null)
                    lookAtTarget.target = GameManager.Instance.mainPlayer.Transform;
                target = FindTarget();
                if (target is not null)
                {
                    RedCones();
                    SetBossState(BossStateCode.ATTACK);
                }
                break;
            case BossStateCode.RUNAWAY:
                RunAway();
                break;
        }
    }

    /// <summary>Whether the boss's health lies where hits make it run: above one fifth of the maximum and at most four fifths.</summary>
    public bool InRunningBand => HP > maxHP / 5f && HP <= maxHP * 4f / 5f;

    private void Normal()
    {
        SetAnimBool(TagManager.MOVING_ANIMATION, false);
        ClearGunMount();
        // A run is due: no looking for the player until it has been made.
        if (RUNAWAY && InRunningBand)
            return;
        target = FindTarget();
        if (target is not null)
        {
            TurnOnTarget();
        }
        else if (baseAttackRange > RangedReach)
        {
            StandDown();
            ClearGunMount();
            SetIdleTurn(true);
            RestingCones();
        }
    }

    private void RunAway()
    {
        stopFind = true;
        SetStop();
        SetAnimBool(TagManager.ATTACK_ANIMATION12, false);
        ClearGunMount();
        if (CurrentPointIndex + 1 < PathStopCount)
        {
            var next = PathStop(CurrentPointIndex + 1);
            if (lookAtTarget is not null)
                lookAtTarget.target = next;
            SetMoveTo(next.Position);
        }
        if (!IsWithin(Transform.Position, movingDestPos, RunArrival))
            return;
        SetStop();
        CurrentPointIndex++;
        TurnBack(SettleSeconds);
        TimedSteps.After(this, SettleSeconds, _settle);
        if (lookAtTarget is not null)
            lookAtTarget.target = null;
        SetBossState(BossStateCode.NORMAL);
        stopFind = false;
        RUNAWAY = false;
    }
}
