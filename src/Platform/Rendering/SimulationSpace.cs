namespace Platform.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>They move with the system's object (a glow around a unit).</summary>
    Local,

    /// <summary>They stay where they were emitted while the object moves on (smoke, sparks left behind).</summary>
    World,
}
