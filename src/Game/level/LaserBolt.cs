using Platform.Physics;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// What a laser emitter fires: a bolt flying straight ahead that burns the character it touches and goes out
/// against a wall or a closed door.
/// </summary>
public sealed class LaserBolt : Component
{
    /// <summary>The death message's text key when a bolt kills the character.</summary>
    public const string DeathText = "fail_by_laser";

    public float speed;
    public int damage;

    protected override void Update()
    {
        var step = speed * GameTime.DeltaTime;
        var forward = Transform.Forward;
        if (PhysicsWorld.Raycast(Transform.Position, forward, step, GameLayers.SightMask, out _))
        {
            GoOut();
            return;
        }
        Transform.Position += forward * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG) || other.GetComponent<PlayerUnit>() is not { isDied: false } player)
            return;
        player.SetDamage(damage, DeathText);
        SoundManager.Instance.Play(SoundCode.ElecTro);
        GoOut();
    }

    private void GoOut()
    {
        if (GetComponent<DestroyLaser>() is { } end)
            end.End();
        else
            Destroy(SceneObject);
    }
}
