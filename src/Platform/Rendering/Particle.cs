namespace Platform.Rendering;

/// <summary>One live particle as the backend draws it: a camera-facing quad at a world position.</summary>
public struct Particle
{
    /// <summary>Centre in world space.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Width and height in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour now (start colour × colour over lifetime), multiplied with the material's colour and texture.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Where the particle is in the system's simulation space.</summary>
    internal Vector3 SimulatedPosition { readonly get; set; }

    /// <summary>Velocity in the simulation space, units per second.</summary>
    internal Vector3 Velocity { readonly get; set; }

    internal float Age { readonly get; set; }

    internal float Lifetime { readonly get; set; }

    internal float StartSize { readonly get; set; }

    internal Color StartColor { readonly get; set; }
}
