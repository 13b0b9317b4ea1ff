namespace Platform.Physics;

/// <summary>A collider as the debug view draws it: a box or an upright cylinder on the plane.</summary>
/// <param name="IsBox">A box (else a cylinder of radius Size.X / 2).</param>
/// <param name="Center">The shape's world centre.</param>
/// <param name="Size">Full width, height and depth (a cylinder's width and depth are its diameter).</param>
/// <param name="YawDegrees">The box's turn about +y.</param>
/// <param name="IsTrigger">Whether it is a trigger rather than solid.</param>
/// <param name="Collider">The collider it shows.</param>
public readonly record struct DebugShape(bool IsBox, Vector3 Center, Vector3 Size, float YawDegrees, bool IsTrigger, Collider Collider);
