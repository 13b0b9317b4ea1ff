using Platform.Physics;
using Platform.Rendering;

namespace Platform.Navigation;

/// <summary>
/// The walkable floor of a level as a grid of square cells on the x–z plane. A cell is blocked when its centre is
/// closer than the agent radius to a static solid collider on the blocking layers (baked once), or to an enabled
/// <see cref="NavMeshObstacle"/> (stamped while it is enabled).
/// </summary>
public sealed partial class NavigationGrid
{
    /// <summary>Larger grids are refused: a level this big is a mistake in its bounds, not a level.</summary>
    public const int MaxCells = 4_000_000;

    private static readonly List<NavMeshObstacle> _obstacles = new();
    private readonly bool[] _static;
    private readonly ushort[] _obstacleCount;
    // Static or under an obstacle: the one array the search reads.
    private readonly bool[] _blocked;

    private NavigationGrid(Vector2 origin, int width, int depth, float cellSize, float agentRadius, float floorHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        FloorHeight = floorHeight;
        _static = new bool[width * depth];
        _obstacleCount = new ushort[width * depth];
        _blocked = new bool[width * depth];
        InitSearch(width * depth);
    }

    /// <summary>The grid of the level being played, or null before the first bake.</summary>
    public static NavigationGrid? Current { get; private set; }

    /// <summary>The x and z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Number of cells along x.</summary>
    public int Width { get; }

    /// <summary>Number of cells along z.</summary>
    public int Depth { get; }

    /// <summary>The side of a cell.</summary>
    public float CellSize { get; }

    /// <summary>How far walkable cell centres keep from what blocks them.</summary>
    public float AgentRadius { get; }

    /// <summary>The height agents walk at (plus their base offset): the bottom of the baked bounds.</summary>
    public float FloorHeight { get; }

    /// <summary>
    /// Bakes the grid of the level built now and makes it <see cref="Current"/>: cells over <paramref name="bounds"/>,
    /// blocked by the enabled static solid colliders on the layers of <paramref name="blockingMask"/>, inflated by
    /// <paramref name="agentRadius"/>. The walking height is the bounds' bottom.
    /// </summary>
    public static NavigationGrid Bake(Bounds bounds, int blockingMask, float agentRadius, float cellSize = 0.25f)
    {
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell needs a positive size");
        if (!(agentRadius >= 0f))
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "the agent radius cannot be negative");
        var size = bounds.Size;
        int width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(size.Z / cellSize));
        if (!(size.X > 0f && size.Z > 0f) || (long)width * depth > MaxCells)
            throw new ArgumentException($"navigation bounds {bounds.Min}..{bounds.Max} give {(long)width * depth} cells of {cellSize} (at most {MaxCells}, and some area)", nameof(bounds));
        var min = bounds.Min;
        var grid = new NavigationGrid(new Vector2(min.X, min.Z), width, depth, cellSize, agentRadius, min.Y);
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Kind == BodyKind.Static && !c.IsTrigger && Layers.InMask(c.SceneObject.Layer, blockingMask))
                grid.StampStatic(c.Shape);
        }
        Current = grid;
        for (int i = 0; i < _obstacles.Count; i++)
            _obstacles[i].Restamp();
        return grid;
    }

    /// <summary>Forgets the current grid (agents then walk straight lines).</summary>
    public static void Clear() => Current = null;

    /// <summary>Whether the cell at (<paramref name="x"/>, <paramref name="z"/>) is blocked; cells outside the grid are.</summary>
    public bool IsBlocked(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth || IsBlocked(z * Width + x);

    /// <summary>Whether <paramref name="position"/> lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 position) => TryGetCell(position, out int x, out int z) && !IsBlocked(x, z);

    /// <summary>The world centre of a cell, at the floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, FloorHeight, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The cell that holds <paramref name="position"/>; false when it is outside the grid.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    internal bool IsBlocked(int index) => _blocked[index];

    internal static void Register(NavMeshObstacle obstacle) => _obstacles.Add(obstacle);

    internal static void Unregister(NavMeshObstacle obstacle) => _obstacles.Remove(obstacle);

    internal static void Reset()
    {
        Current = null;
        _obstacles.Clear();
        NavMeshAgent.ForgetActive();
    }

    private void StampStatic(in PlaneShape shape)
    {
        GetRange(shape, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (Covers(shape, x, z))
                    _static[z * Width + x] = _blocked[z * Width + x] = true;
            }
        }
    }

    /// <summary>Counts the changes to the blocked cells, so a path planned on the grid as it was can be known still good.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds (+1) or removes (−1) an obstacle's footprint.</summary>
    internal void StampObstacle(in PlaneShape shape, int delta)
    {
        Version++;
        GetRange(shape, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!Covers(shape, x, z))
                    continue;
                int i = z * Width + x;
                _obstacleCount[i] = (ushort)(_obstacleCount[i] + delta);
                _blocked[i] = _static[i] || _obstacleCount[i] > 0;
            }
        }
    }

    private bool Covers(in PlaneShape shape, int x, int z)
    {
        var center = new Vector2(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);
        return shape.DistanceTo(center) < AgentRadius || (AgentRadius == 0f && shape.OverlapsCircle(center, 0f));
    }

    private void GetRange(in PlaneShape shape, out int x0, out int z0, out int x1, out int z1)
    {
        var reach = shape.PlaneExtents + new Vector2(AgentRadius);
        x0 = Math.Max(0, (int)MathF.Floor((shape.Center.X - reach.X - Origin.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((shape.Center.Y - reach.Y - Origin.Y) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((shape.Center.X + reach.X - Origin.X) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((shape.Center.Y + reach.Y - Origin.Y) / CellSize));
    }
}
