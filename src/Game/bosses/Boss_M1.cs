/// <summary>
/// The boss that holds its post: it looks around, strikes (or shoots, given the reach) the player it sees in front of
/// it, and turns to face whoever hits it until it sees them. It stands down once the player is dead.
/// </summary>
public sealed class Boss_M1 : BossUnit
{
    protected override void Awake()
    {
        base.Awake();
        // Sets frontShot, the muzzle Attack1 fires from and the node whose parent GunMount reads.
        FindMuzzle();
    }

    protected override void Update()
    {
        if (isDied)
        {
            SetAnimBool(TagManager.ATTACK_ANIMATION12, false);
            return;
        }
        var game = GameManager.Instance;
        // Checked before the battle state, so the boss also stands down when the battle is no
        // longer PLAYING.
        if (game.mainPlayer.isDied)
        {
            StandDown();
            attackAble = false;
            return;
        }
        attackAble = true;
        if (game.battelState != BattleState.PLAYING)
            return;
        switch (bossState)
        {
            case BossStateCode.NORMAL:
                Normal();
                break;
            case BossStateCode.ATTACK:
                RedCones(unitCone: false);
                // FindTarget has already started the attack through SetAttack, so this returns at
                // once while isAttacking holds; _endAttack puts the boss back in NORMAL after 1 /
                // attack speed seconds, 0.5 at speed 2.
                StrikeOnce(raiseGun: true);
                break;
            case BossStateCode.GOBACK:
                GoBackToPost();
                break;
            case BossStateCode.BEATTACKED:
                SetStop();
                // Set after SetStop, which clears the look target on each pass.
                if (lookAtTarget is not null)
                    lookAtTarget.target = game.mainPlayer.Transform;
                target = FindTarget();
                if (target is not null)
                {
                    RedCones(unitCone: false);
                    SetBossState(BossStateCode.ATTACK);
                }
                break;
        }
    }

    private void Normal()
    {
        target = FindTarget();
        if (target is not null)
        {
            TurnOnTarget();
        }
        else
        {
            StandDown();
            RestingCones(unitCone: false);
            ClearGunMount();
            SetIdleTurn(true);
        }
        // Comes after TurnOnTarget, whose SetStop drops a pending give-up, so a sighting during a
        // chase restarts the 3 seconds.
        if (isChasing)
            ScheduleGiveUp();
    }

    private void GoBackToPost()
    {
        // Levels the post with the boss, so a height difference cannot keep it outside the 0.1
        // arrival distance.
        spot.Y = Transform.Position.Y;
        ClearGunMount();
        SetMoveTo(spot);
        if (!IsWithin(Transform.Position, spot, ArrivalDistance))
            return;
        SetStop();
        Transform.Rotation = thisQuanternion;
        ClearGunMount();
        SetBossState(BossStateCode.NORMAL);
        if (mAgent is not null)
            mAgent.IsStopped = true;
        // Must follow SetStop, which switches the idle turn off.
        SetIdleTurn(true);
    }

    protected override void GiveUp()
    {
        base.GiveUp();
        SetAnimBool(FigureAnimations.Chasing, false);
    }
}
