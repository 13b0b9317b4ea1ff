using Platform.Scene;
using Platform.Time;

namespace Platform.Navigation;

/// <summary>
/// Walks its object along a path on the navigation grid at <see cref="Speed"/>, turning it to face its motion.
/// A path is planned once per new destination. The object is moved through its transform; a kinematic rigidbody on
/// it follows at the next physics step.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private static readonly List<NavMeshAgent> _active = new();
    private readonly NavMeshPath _path = new();
    private int _nextCorner;
    private float _currentSpeed;
    private Vector3 _destination;
    // Where, when and on which grid the current path was planned.
    private Vector3 _plannedFrom;
    private int _plannedFrame = -1;
    private NavigationGrid? _plannedGrid;
    private int _plannedVersion;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate toward the motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second gained each second up to <see cref="Speed"/>; 0 or less starts at full speed.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The object stands this high above the floor while the agent moves it.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The areas the agent may plan over (bit 0 is the walkable floor).</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>While set the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last destination given; setting it plans a path like <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The current path (its corners and status).</summary>
    public NavMeshPath Path => _path;

    /// <summary>Whether the agent has a path to follow.</summary>
    public bool HasPath => _path.Status != NavMeshPathStatus.Invalid && _path.Corners.Count > 0;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    /// <summary>The status of the current path.</summary>
    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The velocity of the last move, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corner the agent is heading for; its own position when it has none left.</summary>
    public Vector3 SteeringTarget => HasPath && _nextCorner < _path.Corners.Count ? _path.Corners[_nextCorner] : Transform.Position;

    /// <summary>Distance left along the path on the plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _nextCorner >= _path.Corners.Count)
                return 0f;
            var corners = _path.Corners;
            var p = Transform.Position;
            float distance = Flat(corners[_nextCorner] - p).Length();
            for (int i = _nextCorner + 1; i < corners.Count; i++)
                distance += Flat(corners[i] - corners[i - 1]).Length();
            return distance;
        }
    }

    /// <summary>Plans a path from where the object stands to <paramref name="target"/> and starts walking it.</summary>
    /// <returns>Whether a path (complete or partial) was found; false also when the agent is not enabled.</returns>
    public bool SetDestination(Vector3 target)
    {
        bool again = target == _destination;
        _destination = target;
        if (!IsActiveAndEnabled)
            return false;
        var from = Transform.Position;
        var grid = NavigationGrid.Current;
        // The same destination asked for again in the frame it was planned, from the same spot on an unchanged grid
        // (a guard told to stand and then to go), takes the path just planned: an alarm answered by every guard in
        // range plans each guard's path once.
        if (again && _plannedFrame == GameTime.FrameCount && from == _plannedFrom && grid == _plannedGrid && (grid is null || grid.Version == _plannedVersion))
        {
            _nextCorner = 1;
            return _path.Status != NavMeshPathStatus.Invalid;
        }
        // The agent's own obstacle would wall it in; it is lifted for the search.
        var own = GetComponent<NavMeshObstacle>();
        bool lifted = own is { IsStamped: true };
        if (lifted)
            own!.Lift();
        bool found = NavMesh.CalculatePath(from, target, AreaMask, _path);
        if (lifted)
            own!.Restamp();
        _nextCorner = 1;
        _plannedFrom = from;
        _plannedFrame = GameTime.FrameCount;
        _plannedGrid = grid;
        _plannedVersion = grid?.Version ?? 0;
        return found;
    }

    /// <summary>Puts the object at <paramref name="position"/> at once and drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = new Vector3(position.X, StandingHeight(position.Y), position.Z);
        return true;
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _plannedFrame = -1;
        _path.ClearCorners();
        _nextCorner = 0;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Fills <paramref name="agents"/> with the enabled agents (for the debug view).</summary>
    public static void GetActiveAgents(List<NavMeshAgent> agents)
    {
        agents.Clear();
        agents.AddRange(_active);
    }

    // A reset drops objects without disabling them, so the list would otherwise keep every agent of the old world.
    internal static void ForgetActive() => _active.Clear();

    /// <inheritdoc/>
    protected internal override void OnEnable() => _active.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _active.Remove(this);
        ResetPath();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = GameTime.DeltaTime;
        var corners = _path.Corners;
        if (IsStopped || !HasPath || _nextCorner >= corners.Count || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        _currentSpeed = Acceleration > 0f ? MathF.Min(Speed, _currentSpeed + Acceleration * dt) : Speed;
        float budget = MathF.Min(_currentSpeed * dt, remaining - StoppingDistance);
        var transform = Transform;
        var start = transform.Position;
        var position = Flat(start);
        while (budget > 0f && _nextCorner < corners.Count)
        {
            var target = Flat(corners[_nextCorner]);
            float gap = Vector2.Distance(position, target);
            if (gap <= budget)
            {
                position = target;
                budget -= gap;
                _nextCorner++;
            }
            else
            {
                position += (target - position) * (budget / gap);
                budget = 0f;
            }
        }
        var now = new Vector3(position.X, StandingHeight(start.Y), position.Y);
        transform.Position = now;
        var moved = now - start;
        moved.Y = 0f;
        Velocity = moved / dt;
        if (UpdateRotation && moved.LengthSquared() > 1e-10f)
            transform.Rotation = Rotations.RotateTowards(transform.Rotation, Rotations.LookRotation(moved), AngularSpeed * dt);
    }

    private float StandingHeight(float fallback) =>
        NavigationGrid.Current is { } grid ? grid.FloorHeight + BaseOffset : fallback;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
