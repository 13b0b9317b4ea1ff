using Platform.Resources;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// A repeating emitter: fires an instance of <see cref="lazer"/> where <see cref="whreToSpawn"/> stands and faces,
/// on its first frame and then every <see cref="startTimeTilSpawn"/> seconds of scaled time. Instances are made
/// under the emitter, so they go with its level; the bolt's speed, damage and lifetime are handed on to it. A bolt
/// that went out is hidden and fired again, so a steady emitter builds no new objects once it has a few.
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

    private readonly List<SceneObject> _fired = new();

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
        var made = Idle();
        if (made is null)
        {
            made = SceneObject.Instantiate(lazer, whreToSpawn.Position, whreToSpawn.Rotation, Transform);
            _fired.Add(made);
        }
        else
        {
            made.Transform.Position = whreToSpawn.Position;
            made.Transform.Rotation = whreToSpawn.Rotation;
        }
        if (made.GetComponent<LaserBolt>() is { } bolt)
        {
            bolt.speed = boltSpeed;
            bolt.damage = boltDamage;
        }
        if (made.GetComponent<DestroyLaser>() is { } end)
        {
            end.timeTilDestroys = boltLifetime;
            end.recycled = true;
        }
        made.SetActive(true);
    }

    private SceneObject? Idle()
    {
        for (var i = 0; i < _fired.Count; i++)
        {
            if (_fired[i].IsAlive() && !_fired[i].ActiveSelf)
                return _fired[i];
        }
        _fired.RemoveAll(static bolt => !bolt.IsAlive());
        return null;
    }
}
