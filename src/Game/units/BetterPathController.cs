using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>Slides its object along a patrol path's curves at <see cref="speed"/> path stops per second, resting at the end.</summary>
public sealed class BetterPathController : Component
{
    public BezierPath? path;
    public float speed = 1f;
    public float t;

    protected override void Start()
    {
        if (path is null)
            Log.Error("Drag a BezierPath into the inspector.");
    }

    protected override void Update()
    {
        if (path is null)
            return;
        t += speed * GameTime.DeltaTime;
        Transform.Position = path.GetPositionOnPath(t);
    }
}
