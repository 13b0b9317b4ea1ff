using Platform.Scene;

/// <summary>One stop of a patrol path (a child of the path's object): its curve anchor and control points.</summary>
public sealed class PathPoint : Component
{
    public Vector3 Point;
    public Vector3 Tangent;
    public Vector3 Handle;
    public BezierCurve? BezierCurve;
    public BezierPath? path;
    public Vector2 rotateAngle;

    // A stop starts with an all-zero curve; the path rebuilds the curves from the stops.
    protected override void Awake()
    {
        path = Transform.Parent?.SceneObject.GetComponent<BezierPath>();
        BezierCurve = new BezierCurve();
    }
}
