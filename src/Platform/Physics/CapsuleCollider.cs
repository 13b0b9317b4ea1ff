namespace Platform.Physics;

/// <summary>An upright capsule collider: a circle of its radius on the plane, <see cref="UprightCapsuleCollider.Height"/> tall.</summary>
public sealed class CapsuleCollider : UprightCapsuleCollider;
