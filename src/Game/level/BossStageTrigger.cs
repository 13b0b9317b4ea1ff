using Platform.Physics;
using Platform.Scene;

/// <summary>
/// The volume at the boss's arena: the character entering it brings up the boss's bar and name, once. While guards
/// still stand, the enemies manager keeps the bar hidden every frame, so a character that slips into the arena past
/// them would fight the whole boss without a bar: the volume then waits for the last guard before it shows it.
/// </summary>
public sealed class BossStageTrigger : Component
{
    private bool _reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagManager.PLAYER_TAG))
            _reached = true;
    }

    protected override void Update()
    {
        if (!_reached || GuardsStanding())
            return;
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.ShowBossInfo();
        Destroy(SceneObject);
    }

    private static bool GuardsStanding() =>
        LevelController.Instance.IsAlive() && LevelController.Instance.enemiesUnitList.Count > 0;
}
