using Platform.Scene;
using Platform.Time;

/// <summary>
/// An effect made for one showing (a revive burst, a "CRIT!" over a target): it removes itself when its time is up
/// or as soon as whoever placed it hides it, so one-off effects never pile up hidden in the scene.
/// </summary>
public sealed class OneShotEffect : Component
{
    public float lifetime = 2f;

    private float _age;

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= lifetime)
            Destroy(SceneObject);
    }

    protected override void OnDisable() => Destroy(SceneObject);
}
