using Platform.Physics;
using Platform.Scene;

namespace Platform.Navigation;

/// <summary>
/// Blocks the navigation cells under its footprint (inflated by the agent radius) while it is enabled, and follows
/// its object when that moves. Paths already planned are not replanned.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private NavigationGrid? _stampedGrid;
    private PlaneShape _stamped;
    private Vector3 _stampedPosition;
    private Quaternion _stampedRotation;

    /// <summary>The footprint's kind.</summary>
    public NavMeshObstacleShape Shape { get; set; } = NavMeshObstacleShape.Box;

    /// <summary>The footprint's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's full size in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The capsule's radius in the object's local space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether it blocks cells at all (off: it only marks the object).</summary>
    public bool Carve { get; set; } = true;

    /// <summary>Puts the footprint onto the current grid, replacing any earlier stamp.</summary>
    internal void Restamp()
    {
        Lift();
        var grid = NavigationGrid.Current;
        if (grid is null || !Carve)
            return;
        var transform = Transform;
        _stampedPosition = transform.Position;
        _stampedRotation = transform.Rotation;
        var scale = transform.LossyScale;
        var center = transform.TransformPoint(Center);
        float yaw = PhysicsWorld.Yaw(_stampedRotation);
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        _stamped = new PlaneShape
        {
            IsBox = Shape == NavMeshObstacleShape.Box,
            Center = new Vector2(center.X, center.Z),
            AxisX = new Vector2(c, -s),
            AxisZ = new Vector2(s, c),
            HalfSize = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Z * scale.Z)) * 0.5f,
            Radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        grid.StampObstacle(_stamped, +1);
        _stampedGrid = grid;
    }

    /// <summary>Takes the footprint off the grid it was stamped on (a replaced grid just forgets it).</summary>
    internal void Lift()
    {
        if (_stampedGrid is null)
            return;
        if (_stampedGrid == NavigationGrid.Current)
            _stampedGrid.StampObstacle(_stamped, -1);
        _stampedGrid = null;
    }

    /// <summary>Whether the footprint is on the current grid now.</summary>
    internal bool IsStamped => _stampedGrid is not null && _stampedGrid == NavigationGrid.Current;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        NavigationGrid.Register(this);
        Restamp();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Lift();
        NavigationGrid.Unregister(this);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var transform = Transform;
        if (_stampedGrid != NavigationGrid.Current || transform.Position != _stampedPosition || transform.Rotation != _stampedRotation)
            Restamp();
    }
}
