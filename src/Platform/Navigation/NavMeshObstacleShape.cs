namespace Platform.Navigation;

/// <summary>The footprint a navigation obstacle blocks.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>A box of <see cref="NavMeshObstacle.Size"/>, turning with its object about y.</summary>
    Box,

    /// <summary>An upright capsule: a circle of <see cref="NavMeshObstacle.Radius"/> on the plane.</summary>
    Capsule,
}
