using Platform.Navigation;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Once the level's pieces are live: merges its static geometry (a hundred boxes drawn one by one cost more than
/// their triangles on the software renderer) and bakes the navigation grid from its walls.
/// </summary>
public sealed class LevelGeometry : Component
{
    /// <summary>Half the width of a walking unit: walls are grown by it so paths keep bodies off them.</summary>
    public const float AgentRadius = 0.4f;

    public int MergedRenderers { get; private set; }

    public NavigationGrid? Grid { get; private set; }

    /// <summary>The walkable area: the floors' extent.</summary>
    public Bounds FloorBounds { get; set; }

    protected override void Start()
    {
        MergedRenderers = StaticBatching.Combine(SceneObject).Count;
        if (FloorBounds.Extents != Vector3.Zero)
            Grid = NavigationGrid.Bake(FloorBounds, GameLayers.WallsMask, AgentRadius);
    }
}
