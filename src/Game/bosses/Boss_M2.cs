/// <summary>
/// The walking boss: it patrols its path, and a hit sends it to the spot the player struck from; it fights the
/// player it sees there, and otherwise stands a while and goes back to its path.
/// </summary>
public sealed class Boss_M2 : BossUnit
{
    /// <summary>How close to where it was hit from the boss must come to stop there.</summary>
    public const float HitSpotReach = 0.5f;

    protected override void Update()
    {
        if (isDied)
            return;
        switch (bossState)
        {
            case BossStateCode.NORMAL:
                PatrollerNormal();
                break;
            case BossStateCode.ATTACK:
                RedCones();
                StrikeOnce(raiseGun: false);
                break;
            case BossStateCode.GOBACK:
                GoBackToPath();
                break;
            case BossStateCode.BEATTACKED:
                BeAttacked();
                break;
        }
    }

    private void BeAttacked()
    {
        SetStop();
        temp.Y = Transform.Position.Y;
        isPatrolling = false;
        StopAllCoroutines();
        isChasing = true;
        SetMoveTo(temp);
        target = FindTarget();
        if (target is not null)
        {
            TurnOnTarget();
            return;
        }
        if (IsWithin(Transform.Position, temp, HitSpotReach))
        {
            SetStop();
            SetBossState(BossStateCode.NORMAL);
        }
    }
}
