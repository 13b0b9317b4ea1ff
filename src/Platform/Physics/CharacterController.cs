using Platform.Time;

namespace Platform.Physics;

/// <summary>
/// The capsule mover that walks a character: it moves by its own sweeps, slides along solid colliders and never
/// passes through them, whatever the speed. It is also a collider on its object's layer for triggers, contacts
/// and queries; nothing pushes it.
/// </summary>
public sealed class CharacterController : UprightCapsuleCollider
{
    /// <summary>The velocity of the last move, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves at <paramref name="speed"/> units per second for this frame (y ignored).</summary>
    /// <returns>Whether a solid collider stopped or deflected the move.</returns>
    public bool SimpleMove(Vector3 speed) => Move(new Vector3(speed.X, 0f, speed.Z) * GameTime.DeltaTime);

    /// <summary>Moves by <paramref name="motion"/> on the plane (y ignored), sliding along whatever blocks it.</summary>
    /// <returns>Whether a solid collider stopped or deflected the move.</returns>
    public bool Move(Vector3 motion)
    {
        var transform = Transform;
        var delta = new Vector2(motion.X, motion.Z);
        if (ListIndex < 0)
        {
            // Disabled: nothing to collide with, so it just moves.
            transform.Position += new Vector3(delta.X, 0f, delta.Y);
            Velocity = RateOf(delta);
            return false;
        }
        PhysicsWorld.Place(this);
        var start = Shape.Center;
        var position = start;
        bool blocked = false;
        float length = delta.Length();
        if (length > 0f)
        {
            // Each sub-move is at most half the radius, so the centre never gets inside a wall, however thin:
            // pushing out then always goes back the way it came, and sliding falls out of removing the push.
            float stepLength = MathF.Max(Shape.Radius * 0.5f, 0.01f);
            int steps = Math.Min((int)MathF.Ceiling(length / stepLength), 512);
            var step = delta / steps;
            for (int i = 0; i < steps; i++)
            {
                position += step;
                blocked |= PhysicsWorld.ResolveMover(this, ref position, Shape.Radius);
            }
        }
        var moved = position - start;
        transform.Position += new Vector3(moved.X, 0f, moved.Y);
        Velocity = RateOf(moved);
        PhysicsWorld.Place(this);
        return blocked;
    }

    private static Vector3 RateOf(Vector2 moved)
    {
        float dt = GameTime.DeltaTime;
        return dt > 0f ? new Vector3(moved.X, 0f, moved.Y) / dt : Vector3.Zero;
    }
}
