/// <summary>A boss; its states and attacks arrive with the bosses' issue.</summary>
public class BossUnit : UnitBase
{
    protected override void Awake()
    {
        base.Awake();
        SceneObject.Tag = TagManager.BOSS_TAG;
        teamIndex = 2;
        currentWeaponCode = WeaponCode.BOSS;
    }
}
