using Platform.Scene;
using Platform.Time;

/// <summary>
/// Ends its object <see cref="timeTilDestroys"/> seconds after its first frame shown: an emitter's bolt
/// (<see cref="recycled"/>) is hidden for the emitter to fire again, anything else is destroyed.
/// </summary>
public sealed class DestroyLaser : Component
{
    public float timeTilDestroys;
    public bool recycled;

    private float _endsAt = float.NaN;

    /// <summary>Takes the object out now, the way its time running out would.</summary>
    public void End()
    {
        if (recycled)
            SceneObject.SetActive(false);
        else
            Destroy(SceneObject);
    }

    protected override void OnEnable() => _endsAt = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_endsAt))
            _endsAt = GameTime.Time + timeTilDestroys;
        else if (GameTime.Time >= _endsAt)
            End();
    }
}
