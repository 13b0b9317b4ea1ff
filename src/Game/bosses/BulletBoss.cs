using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// A boss's bullet (from the battle's pool): it flies by its body's velocity, passes through bosses, hurts the player
/// it touches and goes back to the pool on touching anything but another bullet.
/// </summary>
public sealed class BulletBoss : Component
{
    public const string BulletTag = "Bullet";

    public float Damage;

    private TrailRenderer? _trail;

    protected override void Awake() => _trail = GetComponentInChildren<TrailRenderer>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagManager.BOSS_TAG))
            return;
        if (other.CompareTag(TagManager.PLAYER_TAG) && other.GetComponent<PlayerUnit>() is { } player)
            player.SetDamage(Damage, LevelController.Instance is { bossUnitList.Count: > 0 } level ? level.bossUnitList[0] : null);
        if (!other.CompareTag(BulletTag))
            SceneObject.SetActive(false);
        SoundManager.Instance.Play(SoundCode.GUN);
        _trail?.Clear();
    }
}
