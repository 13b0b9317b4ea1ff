using Platform.Scene;

namespace Platform.Physics;

/// <summary>A shape of a scene object that takes part in collisions and trigger overlaps.</summary>
public abstract class Collider : Component
{
}
