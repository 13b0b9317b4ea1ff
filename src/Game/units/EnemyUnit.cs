/// <summary>A guard; its patrol, sight and alarm behaviour arrive with the guards' issue.</summary>
public sealed class EnemyUnit : UnitBase
{
    protected override void Awake()
    {
        base.Awake();
        SceneObject.Tag = TagManager.ENEMY_TAG;
        teamIndex = 2;
    }
}
