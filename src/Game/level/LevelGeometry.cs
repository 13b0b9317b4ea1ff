using Platform.Navigation;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The level's static geometry: its themed meshes, made at build time (<see cref="LevelLookBuilder"/>), and once
/// the level's pieces are live, the navigation grid baked from its walls.
/// </summary>
public sealed class LevelGeometry : Component
{
    /// <summary>Half the width of a walking unit: walls are grown by it so paths keep bodies off them.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>How many merged meshes draw the level's floors, walls and furniture.</summary>
    public int MergedMeshes { get; set; }

    public NavigationGrid? Grid { get; private set; }

    /// <summary>The walkable area: the floors' extent.</summary>
    public Bounds FloorBounds { get; set; }

    protected override void Start()
    {
        if (FloorBounds.Extents != Vector3.Zero)
            Grid = NavigationGrid.Bake(FloorBounds, GameLayers.WallsMask, AgentRadius);
    }
}
