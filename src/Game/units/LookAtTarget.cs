using Platform.Scene;
using Platform.Time;

/// <summary>Turns a unit smoothly toward a target (or a fixed point) after everything else has moved this frame.</summary>
public sealed class LookAtTarget : Component
{
    public Transform? target;
    public float speed = 8f;
    public Vector3 fixedPoint;
    public bool useFixedPoint;

    /// <summary>Turns toward a point instead of the target from now on.</summary>
    public void SetFixedPoint(Vector3 point)
    {
        fixedPoint = point;
        useFixedPoint = true;
    }

    protected override void LateUpdate()
    {
        Vector3 direction;
        if (useFixedPoint)
            direction = fixedPoint - Transform.Position;
        else if (target.IsAlive())
            direction = target!.Position - Transform.Position;
        else
            return;
        if (direction.Length() <= 0.001f)
            return;
        var t = Math.Clamp(speed * GameTime.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(direction), t);
    }
}
