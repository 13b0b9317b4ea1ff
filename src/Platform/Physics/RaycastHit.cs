using Platform.Scene;

namespace Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The hit point; its height is the ray's at that distance.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the hit, on the plane (y = 0).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin along its (3D) direction.</summary>
    public float Distance { get; internal set; }

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;
}
