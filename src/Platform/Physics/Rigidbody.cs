using nkast.Aether.Physics2D.Dynamics;
using Platform.Scene;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Platform.Physics;

/// <summary>
/// Makes its object's colliders move. A kinematic body follows its transform (agents, tweens, code) and is pushed
/// by nothing; a non-kinematic one moves by <see cref="Velocity"/>, is stopped by solid colliders, and its transform
/// follows it after each physics step. Either kind touches static colliders and triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Whether the body follows its transform instead of its velocity.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Velocity in units per second; y is kept but never applied (the world is the x–z plane).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Keeps contacts from turning the body about y.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Kept for scene set-up; the plane has no gravity, so it changes nothing.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Moves the body to <paramref name="position"/>; it arrives by the next physics step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>The Aether body; kept, idle, while the rigidbody is disabled.</summary>
    internal Body? Body { get; set; }

    /// <summary>Position in PhysicsWorld's list of bodies, −1 when not registered.</summary>
    internal int ListIndex { get; set; } = -1;

    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    /// <summary>Before the step: puts the Aether body where the transform is when something else moved it.</summary>
    internal void SyncToBody()
    {
        var body = Body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var place = new AVec2(position.X, position.Z);
        // A dynamic body pushing a kinematic one moves its Aether body a little; the transform still rules.
        if (position != _writtenPosition || rotation != _writtenRotation || (IsKinematic && body.Position != place))
        {
            body.SetTransform(place, -PhysicsWorld.Yaw(rotation));
            _writtenPosition = position;
            _writtenRotation = rotation;
        }
        body.FixedRotation = FreezeRotation || IsKinematic;
        if (IsKinematic)
        {
            body.LinearVelocity = AVec2.Zero;
            body.AngularVelocity = 0f;
        }
        else
        {
            body.LinearVelocity = new AVec2(Velocity.X, Velocity.Z);
        }
    }

    /// <summary>After the step: a non-kinematic body's transform and velocity follow the Aether body.</summary>
    internal void SyncFromBody()
    {
        if (IsKinematic)
            return;
        var body = Body!;
        var p = body.Position;
        var v = body.LinearVelocity;
        Velocity = new Vector3(v.X, Velocity.Y, v.Y);
        var transform = Transform;
        var position = transform.Position;
        transform.Position = new Vector3(p.X, position.Y, p.Y);
        if (!FreezeRotation && body.AngularVelocity != 0f)
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -body.Rotation);
        _writtenPosition = transform.Position;
        _writtenRotation = transform.Rotation;
    }

    internal void MarkPlaced(Vector3 position, Quaternion rotation)
    {
        _writtenPosition = position;
        _writtenRotation = rotation;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => PhysicsWorld.ReleaseBody(this);
}
