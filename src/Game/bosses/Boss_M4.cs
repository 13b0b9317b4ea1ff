using Platform.Physics;
using Platform.Scene;

/// <summary>
/// The charging boss: it walks its path, dashes at the player it sees (its dash belongs to the code "Boss_01_4") and
/// hurts the player it runs through; hit while the player is out of its sight, it goes back to its path.
/// </summary>
public sealed class Boss_M4 : BossUnit
{
    /// <summary>The warning line shown on the floor from the boss to where its dash will stop.</summary>
    public SceneObject? Line;

    protected override void Update()
    {
        if (isDied)
            return;
        switch (bossState)
        {
            case BossStateCode.NORMAL:
                if (attackAble)
                    PatrollerNormal();
                break;
            case BossStateCode.ATTACK:
                RedCones();
                isChasing = true;
                StrikeOnce(raiseGun: false);
                break;
            case BossStateCode.GOBACK:
                GoBackToPath();
                break;
            case BossStateCode.BEATTACKED:
                SetStop();
                if (lookAtTarget is not null)
                    lookAtTarget.target = GameManager.Instance.mainPlayer.Transform;
                isChasing = true;
                isPatrolling = false;
                if (attackAble)
                {
                    target = FindTarget();
                    if (target is not null)
                    {
                        RedCones(unitCone: false);
                        SetBossState(BossStateCode.ATTACK);
                    }
                    else
                    {
                        RestingCones(unitCone: false);
                        SetBossState(BossStateCode.GOBACK);
                    }
                }
                break;
        }
    }

    /// <summary>Running through the player while dashing hurts it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagManager.PLAYER_TAG))
            GameManager.Instance.mainPlayer.SetDamage(baseDamage, this);
    }
}
