using nkast.Aether.Physics2D.Dynamics;

namespace Platform.Physics;

/// <summary>A box collider; it turns with its object about y (other turns are ignored).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's full size in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            PhysicsWorld.Reshape(this);
        }
    }

    internal override Fixture CreateFixture(Body body, Vector3 scale)
    {
        // Aether rejects degenerate polygons; a flat box still needs some area on the plane.
        float width = MathF.Max(MathF.Abs(_size.X * scale.X), 0.001f);
        float depth = MathF.Max(MathF.Abs(_size.Z * scale.Z), 0.001f);
        return body.CreateRectangle(width, depth, 1f, LocalOffset(scale));
    }

    internal override void FillSize(ref PlaneShape shape, Vector3 scale)
    {
        shape.IsBox = true;
        shape.HalfSize = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Z * scale.Z)) * 0.5f;
        shape.HalfHeight = MathF.Abs(_size.Y * scale.Y) * 0.5f;
    }
}
