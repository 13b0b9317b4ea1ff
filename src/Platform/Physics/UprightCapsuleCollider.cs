using nkast.Aether.Physics2D.Dynamics;

namespace Platform.Physics;

/// <summary>A collider shaped as an upright capsule: a circle of its radius on the plane, <see cref="Height"/> tall.</summary>
public abstract class UprightCapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The radius in the object's local space (scaled by the larger of the object's x and z scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            PhysicsWorld.Reshape(this);
        }
    }

    /// <summary>The full height, used for bounds only.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            PhysicsWorld.Reshape(this);
        }
    }

    internal override Fixture CreateFixture(Body body, Vector3 scale) =>
        body.CreateCircle(MathF.Max(ScaledRadius(scale), 0.001f), 1f, LocalOffset(scale));

    internal override void FillSize(ref PlaneShape shape, Vector3 scale)
    {
        shape.IsBox = false;
        shape.Radius = ScaledRadius(scale);
        shape.HalfHeight = MathF.Max(_height * MathF.Abs(scale.Y), 2f * shape.Radius) * 0.5f;
    }

    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
}
