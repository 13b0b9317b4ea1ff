namespace Platform.Physics;

/// <summary>How a collider's Aether body moves, which decides the collision response between two of them.</summary>
internal enum BodyKind
{
    /// <summary>No rigidbody: an Aether static body, moved only when its transform moves.</summary>
    Static,

    /// <summary>A kinematic rigidbody: follows its transform, pushed by nothing.</summary>
    Kinematic,

    /// <summary>A rigidbody that moves by its velocity and is stopped by solid colliders.</summary>
    Dynamic,

    /// <summary>A collider under a rigidbody's object: follows its own transform like a kinematic one.</summary>
    Follower,

    /// <summary>The character mover: moves by its own sweeps, pushed by nothing.</summary>
    Mover,
}
