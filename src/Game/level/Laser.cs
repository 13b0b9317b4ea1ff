using Platform.Resources;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// A repeating emitter: makes an instance of <see cref="lazer"/> where <see cref="whreToSpawn"/> stands and faces,
/// on its first frame and then every <see cref="startTimeTilSpawn"/> seconds of scaled time. Instances are made
/// under the emitter, so they go with its level; the bolt's speed, damage and lifetime are handed on to it.
/// </summary>
public sealed class Laser : Component
{
    public Template? lazer;
    public Transform? whreToSpawn;
    public float startTimeTilSpawn;
    public float timeTilSpawn;
    public float boltSpeed;
    public int boltDamage;
    public float boltLifetime;

    protected override void Update()
    {
        if (timeTilSpawn > 0f)
        {
            timeTilSpawn -= GameTime.DeltaTime;
            return;
        }
        timeTilSpawn = startTimeTilSpawn;
        if (lazer is null || whreToSpawn is null)
            return;
        var made = SceneObject.Instantiate(lazer, whreToSpawn.Position, whreToSpawn.Rotation, Transform);
        if (made.GetComponent<LaserBolt>() is { } bolt)
        {
            bolt.speed = boltSpeed;
            bolt.damage = boltDamage;
        }
        if (made.GetComponent<DestroyLaser>() is { } end)
            end.timeTilDestroys = boltLifetime;
    }
}
