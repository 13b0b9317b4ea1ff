using Platform.Physics;
using Platform.Scene;

/// <summary>The volume at the boss's arena: the character entering it brings up the boss's bar and name, once.</summary>
public sealed class BossStageTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.ShowBossInfo();
        Destroy(SceneObject);
    }
}
