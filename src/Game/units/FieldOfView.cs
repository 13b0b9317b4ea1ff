using System.Collections;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// A unit's view cone: which opponents it can see (refreshed every 0.2 s) and the translucent fan on the floor that
/// shows it, cut off where walls block the view. The fan is cast ray by ray; where two neighbouring rays disagree
/// (one hits a wall and the other does not, or they hit at very different distances) the edge between them is found
/// by bisection, so the fan's outline follows wall corners without needing many rays.
/// </summary>
public sealed class FieldOfView : Component
{
    public const float FindDelay = 0.2f;

    /// <summary>How translucent the fan is drawn; recolouring keeps it.</summary>
    public const float FanAlpha = 0.32f;

    /// <summary>The colour of a cone that sees the character.</summary>
    public static readonly Color SeenColor = Color.Red;

    /// <summary>The two stripes of a seeing cone with colour-blind-safe cones on: bright and dark, told apart by lightness alone.</summary>
    public static readonly Color SeenStripeLight = Color.FromHex("#FFE14D");

    public static readonly Color SeenStripeDark = Color.FromHex("#101010");

    /// <summary>The striped fan is drawn more opaque, so its stripes read on any floor.</summary>
    public const float StripedAlpha = 0.62f;

    // Fans lie just above the floor, each kind at its own height so overlapping fans never fight for the same depth.
    private const float RimHeight = 0.03f;
    private const float PlayerRimHeight = 0.05f;
    private const float BossRimHeight = 0.04f;
    private const float CentreLift = 0.02f;

    private static readonly WaitForSeconds _findWait = new(FindDelay);
    private static readonly Collider[] _found = new Collider[32];

    public float viewRadius;
    public float viewAngle;
    public int targetMask;
    public int obstacleMask;
    public List<Transform> visibleTargets = new(8);
    public float meshResolution = 0.4f;
    public int edgeResolveIterations = 4;
    public float edgeDstThreshold = 0.5f;
    public Mesh viewMesh = new("View cone") { IsDynamic = true };
    public MeshRenderer? viewMeshRenderer;

    private readonly List<Vector3> _viewPoints = new(64);
    private Vector3[] _vertices = new Vector3[64];
    private Color[] _colors = new Color[64];
    private int[] _triangles = new int[192];
    private UnitBase? _unit;
    private bool _seen;
    private bool _drawnStriped;
    private Color _color = Color.White;
    private Color _seenColor = SeenColor;

    /// <summary>The material the fan is drawn with (the renderer's own, so recolouring one cone leaves the others).</summary>
    public Material? ViewMaterial => viewMeshRenderer?.Material;

    /// <summary>Whether the fan shows the seeing look (red, or stripes).</summary>
    public bool IsSeen => _seen;

    /// <summary>Whether the fan is drawn striped: it sees the character and the colour-blind-safe cones are on.</summary>
    public bool IsStriped => _seen && DesktopSettings.ColorBlindCones;

    /// <summary>Recolours the fan, keeping its translucency (the resting look).</summary>
    public void SetColor(Color color)
    {
        _seen = false;
        _color = color;
        ApplyMaterial();
    }

    /// <summary>The look of a cone that sees the character: red, or with colour-blind-safe cones, yellow and black stripes.</summary>
    public void SetSeen() => SetSeen(SeenColor);

    /// <summary>The seeing look with a red of the cone's own (without colour-blind-safe cones).</summary>
    public void SetSeen(Color red)
    {
        _seen = true;
        _seenColor = red;
        ApplyMaterial();
    }

    private void ApplyMaterial()
    {
        if (ViewMaterial is not { } material)
            return;
        _drawnStriped = IsStriped;
        material.Color = _drawnStriped ? Color.White.WithAlpha(StripedAlpha) : (_seen ? _seenColor : _color).WithAlpha(FanAlpha);
    }

    protected override void Awake()
    {
        _unit = GetComponentInParent<UnitBase>(includeInactive: true);
        viewMeshRenderer ??= GetComponent<MeshRenderer>();
        if (viewMeshRenderer is not null)
            viewMeshRenderer.Mesh = viewMesh;
    }

    // Restarted on every show: a hidden object's routines stop (the player's cone is hidden while a level loads).
    protected override void OnEnable() => StartCoroutine(FindTargetsWithDelay());

    protected override void LateUpdate() => DrawFieldOfView();

    private IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            yield return _findWait;
            FindVisibleTargets();
        }
    }

    /// <summary>The opponents inside the radius, strictly within half the angle and with no obstacle between, in query order.</summary>
    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var count = PhysicsWorld.OverlapSphere(origin, viewRadius, targetMask, _found);
        for (var i = 0; i < count; i++)
        {
            var target = _found[i].Transform;
            var toTarget = target.Position - origin;
            var distance = toTarget.Length();
            if (distance < 1e-5f)
                continue;
            var direction = toTarget / distance;
            if (AngleBetween(forward, direction) >= viewAngle / 2f)
                continue;
            if (!PhysicsWorld.Raycast(origin, direction, distance, obstacleMask, out _))
                visibleTargets.Add(target);
        }
        Array.Clear(_found, 0, count);
    }

    /// <summary>The unsigned angle between two unit vectors, in degrees.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);

    /// <summary>The unit direction of a heading in degrees (0 is +z, 90 is +x).</summary>
    public static Vector3 DirFromAngle(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    private void DrawFieldOfView()
    {
        // The setting may change while a cone sees the character.
        if (_drawnStriped != IsStriped)
            ApplyMaterial();
        var stepCount = (int)MathF.Round(viewAngle * meshResolution);
        if (stepCount <= 0 || viewRadius <= 0f)
        {
            if (viewMesh.VertexCount > 0)
                viewMesh.Clear();
            return;
        }
        Reserve(stepCount);
        var stepAngleSize = viewAngle / stepCount;
        var forward = Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        _viewPoints.Clear();
        var previous = default(ViewCastInfo);
        for (var i = 0; i <= stepCount; i++)
        {
            var cast = ViewCast(heading - viewAngle / 2f + stepAngleSize * i);
            if (i > 0)
            {
                var edgeDstExceeded = MathF.Abs(previous.Distance - cast.Distance) > edgeDstThreshold;
                if (previous.Hit != cast.Hit || (previous.Hit && cast.Hit && edgeDstExceeded))
                {
                    FindEdge(previous, cast, out var pointA, out var pointB);
                    if (pointA != Vector3.Zero)
                        _viewPoints.Add(pointA);
                    if (pointB != Vector3.Zero)
                        _viewPoints.Add(pointB);
                }
            }
            _viewPoints.Add(cast.Point);
            previous = cast;
        }
        BuildMesh();
    }

    // A fan has a point per step and up to two more at each edge it finds; the striped fan copies three vertices per
    // wedge. Room for the most is made on the first drawing (at load), so buffers never grow while guards look about.
    private void Reserve(int stepCount)
    {
        var points = 3 * stepCount + 1;
        var fanVertices = points + 1;
        var indices = 3 * (fanVertices - 2);
        var meshVertices = _drawnStriped ? indices : fanVertices;
        var vertices = _drawnStriped ? fanVertices + indices : fanVertices;
        if (_vertices.Length >= vertices && _triangles.Length >= indices && (!_drawnStriped || _colors.Length >= indices))
            return;
        _viewPoints.Capacity = Math.Max(_viewPoints.Capacity, points);
        _vertices = new Vector3[Math.Max(vertices, _vertices.Length)];
        _triangles = new int[Math.Max(indices, _triangles.Length)];
        if (_drawnStriped)
            _colors = new Color[Math.Max(indices, _colors.Length)];
        viewMesh.Reserve(meshVertices, indices, colors: _drawnStriped);
    }

    private void BuildMesh()
    {
        var vertexCount = _viewPoints.Count + 1;
        if (_vertices.Length < vertexCount)
        {
            _vertices = new Vector3[vertexCount * 2];
            _triangles = new int[vertexCount * 6];
        }
        var rim = RimHeight;
        var centre = CentreLift;
        if (_unit is not null && _unit.CompareTag(TagManager.PLAYER_TAG))
            rim = PlayerRimHeight;
        else if (_unit is not null && _unit.CompareTag(TagManager.BOSS_TAG))
            rim = BossRimHeight;
        var toLocal = Transform.WorldToLocalMatrix;
        var originHeight = Transform.Position.Y;
        _vertices[0] = new Vector3(0f, rim - originHeight + centre, 0f);
        for (var i = 0; i < _viewPoints.Count; i++)
        {
            var p = _viewPoints[i];
            _vertices[i + 1] = Vector3.Transform(new Vector3(p.X, rim, p.Z), toLocal);
        }
        var triangleCount = vertexCount - 2;
        if (_drawnStriped && triangleCount > 0)
        {
            BuildStripedMesh(triangleCount);
            return;
        }
        for (var i = 0; i < triangleCount; i++)
        {
            _triangles[i * 3] = 0;
            _triangles[i * 3 + 1] = i + 1;
            _triangles[i * 3 + 2] = i + 2;
        }
        viewMesh.SetVertices(_vertices.AsSpan(0, vertexCount));
        viewMesh.SetColors([]);
        viewMesh.SetTriangles(_triangles.AsSpan(0, Math.Max(triangleCount, 0) * 3));
    }

    // Every wedge of the fan gets vertices of its own, so neighbouring wedges can take the two stripe colours.
    private void BuildStripedMesh(int triangleCount)
    {
        var fanVertices = triangleCount + 2;
        var count = triangleCount * 3;
        if (_vertices.Length < fanVertices + count)
            Array.Resize(ref _vertices, (fanVertices + count) * 2);
        if (_colors.Length < count)
            _colors = new Color[count * 2];
        if (_triangles.Length < count)
            _triangles = new int[count * 2];
        // The fan's own vertices stay at the front; the wedges' copies follow them.
        for (var i = 0; i < triangleCount; i++)
        {
            var at = fanVertices + i * 3;
            _vertices[at] = _vertices[0];
            _vertices[at + 1] = _vertices[i + 1];
            _vertices[at + 2] = _vertices[i + 2];
            var stripe = i % 2 == 0 ? SeenStripeLight : SeenStripeDark;
            _colors[i * 3] = _colors[i * 3 + 1] = _colors[i * 3 + 2] = stripe;
            _triangles[i * 3] = i * 3;
            _triangles[i * 3 + 1] = i * 3 + 1;
            _triangles[i * 3 + 2] = i * 3 + 2;
        }
        viewMesh.SetVertices(_vertices.AsSpan(fanVertices, count));
        viewMesh.SetColors(_colors.AsSpan(0, count));
        viewMesh.SetTriangles(_triangles.AsSpan(0, count));
    }

    private void FindEdge(ViewCastInfo minCast, ViewCastInfo maxCast, out Vector3 minPoint, out Vector3 maxPoint)
    {
        var minAngle = minCast.Angle;
        var maxAngle = maxCast.Angle;
        minPoint = Vector3.Zero;
        maxPoint = Vector3.Zero;
        for (var i = 0; i < edgeResolveIterations; i++)
        {
            var angle = (minAngle + maxAngle) / 2f;
            var cast = ViewCast(angle);
            var edgeDstExceeded = MathF.Abs(minCast.Distance - cast.Distance) > edgeDstThreshold;
            if (cast.Hit == minCast.Hit && !edgeDstExceeded)
            {
                minAngle = angle;
                minPoint = cast.Point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = cast.Point;
            }
        }
    }

    private ViewCastInfo ViewCast(float globalAngle)
    {
        var direction = DirFromAngle(globalAngle);
        var origin = Transform.Position;
        if (PhysicsWorld.Raycast(origin, direction, viewRadius, obstacleMask, out var hit))
            return new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        return new ViewCastInfo(false, origin + direction * viewRadius, viewRadius, globalAngle);
    }

    private readonly record struct ViewCastInfo(bool Hit, Vector3 Point, float Distance, float Angle);
}
