namespace Platform.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShapeType
{
    /// <summary>Inside a sphere (or on its surface), flying outward.</summary>
    Sphere,

    /// <summary>From a disc of the shape's radius across its x–y plane, flying along +z and spreading by the cone's angle.</summary>
    Cone,

    /// <summary>Inside a circle (or on its rim) in the shape's x–z plane, flying outward along it.</summary>
    Circle,

    /// <summary>From the vertices of a mesh renderer's mesh, flying along their normals.</summary>
    MeshRenderer,
}
