using nkast.Aether.Physics2D.Dynamics;
using Platform.Rendering;
using Platform.Scene;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Platform.Physics;

/// <summary>
/// A shape of a scene object that takes part in collisions, trigger overlaps and queries. Height is ignored: the
/// shape is its footprint on the x–z plane. Without a <see cref="Rigidbody"/> on its object the collider is static
/// (it still follows its transform when something moves it, like a tweened door).
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private Vector3 _center;
    private readonly Collision _asCollision;

    /// <summary>Makes the collider with the contact record that names it to others.</summary>
    protected Collider() => _asCollision = new Collision(this);

    /// <summary>A trigger reports overlaps (OnTrigger…) and blocks nothing; a solid collider blocks and reports contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            PhysicsWorld.Reshape(this);
        }
    }

    /// <summary>The rigidbody on this object or its nearest ancestor, or null for a static collider.</summary>
    public Rigidbody? AttachedBody { get; internal set; }

    /// <summary>The world box around the shape as of the last physics step (or when the collider was enabled).</summary>
    public Bounds Bounds
    {
        get
        {
            var e = Shape.PlaneExtents;
            return new Bounds(new Vector3(Shape.Center.X, Shape.CenterY, Shape.Center.Y), new Vector3(e.X, Shape.HalfHeight, e.Y));
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var p = Shape.ClosestPoint(PlaneShape.Flat(position));
        float y = Math.Clamp(position.Y, Shape.CenterY - Shape.HalfHeight, Shape.CenterY + Shape.HalfHeight);
        return new Vector3(p.X, y, p.Y);
    }

    /// <summary>This collider as the other side of a contact; made with the collider, since it only names it.</summary>
    internal Collision AsCollision => _asCollision;

    internal int Id { get; } = ++_nextId;

    // Ids name contact pairs; a new world numbers its colliders from the start, as the first world did.
    internal static void ResetIds() => _nextId = 0;

    /// <summary>The world footprint that queries test against.</summary>
    internal PlaneShape Shape;

    /// <summary>The collider's Aether fixture; kept while the collider is disabled, off any body or on its idle own body.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>The object scale the fixture was built for.</summary>
    internal Vector3 FixtureScale { get; set; }

    /// <summary>The collider's own Aether body, used while no enabled rigidbody on its object carries the fixture.</summary>
    internal Body? OwnBody { get; set; }

    /// <summary>The rigidbody whose Aether body carries this collider's fixture (same object only).</summary>
    internal Rigidbody? Host { get; set; }

    internal BodyKind OwnKind { get; set; }

    internal BodyKind Kind => Host is null ? OwnKind : Host.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    /// <summary>Position in PhysicsWorld's list of registered colliders, −1 when not registered.</summary>
    internal int ListIndex { get; set; } = -1;

    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedScale;
    internal int SyncedLayer;
    internal int SyncedMatrixVersion;

    /// <summary>Builds the fixture in the object's local plane frame (+x → Aether x, +z → Aether y).</summary>
    internal abstract Fixture CreateFixture(Body body, Vector3 scale);

    /// <summary>Fills the size part of the world footprint (kind, radius or half size, half height).</summary>
    internal abstract void FillSize(ref PlaneShape shape, Vector3 scale);

    /// <summary>Where the fixture sits on its body, in the object's local plane frame.</summary>
    internal AVec2 LocalOffset(Vector3 scale) => new(_center.X * scale.X, _center.Z * scale.Z);

    /// <summary>Recomputes the world footprint from the transform's current pose.</summary>
    internal void UpdateShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var center = Transform.TransformPoint(_center);
        Shape.Center = new Vector2(center.X, center.Z);
        Shape.CenterY = center.Y;
        float yaw = PhysicsWorld.Yaw(rotation);
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        Shape.AxisX = new Vector2(c, -s);
        Shape.AxisZ = new Vector2(s, c);
        FillSize(ref Shape, scale);
        SyncedPosition = position;
        SyncedRotation = rotation;
        SyncedScale = scale;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => PhysicsWorld.Release(this);
}
