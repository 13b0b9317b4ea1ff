using nkast.Aether.Physics2D.Dynamics;

namespace Platform.Physics;

/// <summary>A sphere collider: a circle of its radius on the plane.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local space (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            PhysicsWorld.Reshape(this);
        }
    }

    internal override Fixture CreateFixture(Body body, Vector3 scale) =>
        body.CreateCircle(MathF.Max(ScaledRadius(scale), 0.001f), 1f, LocalOffset(scale));

    internal override void FillSize(ref PlaneShape shape, Vector3 scale)
    {
        shape.IsBox = false;
        shape.Radius = ScaledRadius(scale);
        shape.HalfHeight = shape.Radius;
    }

    private float ScaledRadius(Vector3 scale) =>
        _radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
