using Platform.Rendering;
using Platform.Scene;
using Platform.Services;

/// <summary>
/// A patrol path: its stops (children carrying <see cref="PathPoint"/>) in walking order. Walkers only use the
/// stops' positions; the chain of cubic curves through them is for sliding objects along the path.
/// </summary>
public sealed class BezierPath : Component
{
    public const string EmptyPathWarning = "You cannot have an empty BezierPath. Remove the top node if you wanted to destroy it, or undo your deletion.";
    public const string NullCurveWarning = "A BezierCurve was about to throw a NullReferenceException! Did you duplicate a duplicate? That is not always working correctly. I'w working on it..";

    public Color Color = new(0f, 1f, 1f);
    public Color LineColor = new(1f, 0f, 1f);
    public int LineSegmentsPerCurve = 20;
    public bool ShowLineHandles;
    public List<PathPoint> PathPoints = new();

    // The curves are built once the stops are awake, so objects can slide along them from the first frame.
    protected override void Start() => UpdateBezierCurves();

    /// <summary>Rebuilds every curve from the stops' anchors and control points.</summary>
    public void UpdateBezierCurves()
    {
        CheckPathPointsForNulls();
        PathPoints.RemoveAll(static p => !p.IsAlive());
        if (PathPoints.Count == 0)
        {
            Log.Warning(EmptyPathWarning);
            return;
        }
        for (var i = 0; i < PathPoints.Count - 1; i++)
        {
            var here = PathPoints[i];
            var next = PathPoints[i + 1];
            (here.BezierCurve ??= new BezierCurve()).Set(here.Point, here.Tangent, next.Point, next.Point - next.Handle);
        }
        var last = PathPoints[^1];
        (last.BezierCurve ??= new BezierCurve()).Set(last.Point, last.Tangent, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// Steps <paramref name="stop"/> on to the next stop of a walk back and forth along the path (0, 1, 2, 1, 0, 1 …),
    /// turning <paramref name="direction"/> (1 or -1) at either end.
    /// </summary>
    public void StepBackAndForth(ref int stop, ref int direction)
    {
        var count = PathPoints.Count;
        if (count == 0)
            return;
        if (stop == 0)
            direction = 1;
        else if (stop == count - 1)
            direction = -1;
        if (direction is not (1 or -1))
            return;
        stop = ((stop + direction) % count + count) % count;
    }

    /// <summary>The cubic Bézier point at <paramref name="t"/> (0 at p1, 1 at p2).</summary>
    public static Vector3 CalculateBezierPoint(float t, BezierCurve bc)
    {
        var u = 1f - t;
        return u * u * u * bc.p1 + 3f * u * u * t * bc.h1 + 3f * u * t * t * bc.h2 + t * t * t * bc.p2;
    }

    /// <summary>The point at path parameter <paramref name="t"/>: 2.5 is halfway along the curve from stop 2 to stop 3.</summary>
    public Vector3 GetPositionOnPath(float t)
    {
        if (PathPoints.Count == 0)
            return Transform.Position;
        t = Math.Clamp(t, 0f, PathPoints.Count - 1);
        var i = (int)t;
        var curve = PathPoints[i].BezierCurve ?? new BezierCurve();
        return CalculateBezierPoint(t - i, curve);
    }

    /// <summary>Repairs the stops when one has lost its curve record.</summary>
    public void CheckPathPointsForNulls()
    {
        for (var i = 0; i < PathPoints.Count; i++)
        {
            if (PathPoints[i].IsAlive() && PathPoints[i].BezierCurve is null)
            {
                Log.Warning(NullCurveWarning);
                Rebuild();
                return;
            }
        }
    }

    /// <summary>Replaces every stop's component by a fresh one with the same anchor and control points.</summary>
    public void Rebuild()
    {
        var old = PathPoints.ToArray();
        PathPoints.Clear();
        foreach (var stop in old)
        {
            if (!stop.IsAlive())
                continue;
            var fresh = stop.SceneObject.AddComponent<PathPoint>();
            fresh.Point = stop.Point;
            fresh.Tangent = stop.Tangent;
            fresh.Handle = stop.Handle;
            fresh.BezierCurve ??= new BezierCurve();
            DestroyImmediate(stop);
            PathPoints.Add(fresh);
        }
    }
}
