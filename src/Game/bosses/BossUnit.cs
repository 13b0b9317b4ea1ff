using Platform.UI;

/// <summary>
/// A boss: what the player's attacks ask of it (its state, patrol and bar) is here; its own states, attacks and
/// death arrive with the bosses' issue.
/// </summary>
public class BossUnit : UnitBase
{
    public BossStateCode bossState;
    public bool isPatroller;
    public bool canRun;
    public bool attackAble;
    public BezierPath? movePath;
    public Slider? hpBar;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.Tag = TagManager.BOSS_TAG;
        teamIndex = 2;
        currentWeaponCode = WeaponCode.BOSS;
    }

    public void SetBossState(BossStateCode state) => bossState = state;
}
