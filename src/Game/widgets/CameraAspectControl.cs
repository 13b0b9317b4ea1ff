using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Keeps a camera's picture within an allowed range of aspect ratios: a screen narrower than <see cref="minAspect"/>
/// gets bars above and below, one wider than <see cref="maxAspect"/> bars at the sides. Decided once, when created;
/// a limit needs both values set (0 means none), <see cref="maxAspect"/> at least <see cref="minAspect"/>.
/// </summary>
public sealed class CameraAspectControl : Component
{
    public Camera? cam;
    public float minAspect;
    public float maxAspect;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        if (cam is not null)
            Apply(cam, Screen.Width / (float)Screen.Height, minAspect, maxAspect);
    }

    /// <summary>Letterboxes or pillarboxes <paramref name="camera"/> for a screen of aspect <paramref name="screenAspect"/>.</summary>
    public static void Apply(Camera camera, float screenAspect, float minAspect, float maxAspect)
    {
        var r = screenAspect;
        var t = MathF.Min(MathF.Max(r, minAspect), maxAspect);
        if (t <= 0f || r == t)
            return;
        camera.Rect = r < t
            ? new ViewRect(0f, (1f - r / t) / 2f, 1f, r / t)
            : new ViewRect((1f - t / r) / 2f, 0f, t / r, 1f);
        camera.Aspect = t;
    }
}
