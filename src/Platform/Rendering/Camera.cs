using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera. It looks along its object's forward axis (+z) with the object's up (+y) up and its right
/// (+x) to the right of the picture; the object's scale is ignored. View space is therefore left-handed: +x right,
/// +y up, +z away from the camera (<see cref="WorldToCameraMatrix"/>). Screen points are pixels from the top-left
/// corner of the screen; the camera draws into its <see cref="Rect"/> of the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private const float DegToRad = MathF.PI / 180f;

    private float? _aspect;

    /// <summary>The first enabled camera tagged "MainCamera", else the only enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderRegistry.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                    return cameras[i];
            }
            return cameras.Count == 1 ? cameras[0] : null;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the camera's rectangle is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>Where on the screen the camera draws, in 0..1 from the top-left; the rest (letterbox bars) stays black.</summary>
    public ViewRect Rect { get; set; } = ViewRect.Full;

    /// <summary>Cameras draw in increasing depth order, later ones on top.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width / height of the picture: the pixel rectangle's unless set (letterboxing); set it back with <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is float aspect)
                return aspect;
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
        set => _aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "an aspect ratio must be positive");
    }

    /// <summary>The camera's rectangle in screen pixels.</summary>
    public ViewRect PixelRect
    {
        get
        {
            var r = Rect;
            return new ViewRect(r.X * Screen.Width, r.Y * Screen.Height, r.Width * Screen.Width, r.Height * Screen.Height);
        }
    }

    /// <summary>The matrix from world space to the camera's left-handed view space (row-vector convention).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// The perspective matrix from view space to clip space (row-vector convention): clip w is the view depth and
    /// depth maps to −1 at the near plane and +1 at the far plane, as OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * 0.5f * DegToRad);
            float near = NearClipPlane, far = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    /// <summary>Adds the camera to the registry.</summary>
    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    /// <summary>Takes the camera out of the registry.</summary>
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    /// <summary>Sets the aspect back to the pixel rectangle's.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>A world point as (0..1 across the camera's rectangle from its top-left, same down, depth in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = ToView(world);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * DegToRad);
        // Behind the camera the division flips the point; callers check z (as the usual engines do).
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (depth * tanHalf * Aspect);
        float ndcY = v.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (1f - ndcY) * 0.5f, v.Z);
    }

    /// <summary>A world point as (pixels from the screen's left, pixels from its top, depth in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + p.X * r.Width, r.Y + p.Y * r.Height, p.Z);
    }

    /// <summary>The world point at viewport position (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewportDirection(viewport.X, viewport.Y);
        return Transform.Position + dir * viewport.Z;
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(screen.X, screen.Y);
        return ViewportToWorldPoint(new Vector3(v, screen.Z));
    }

    /// <summary>The ray from the near plane through viewport position (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var through = ViewportDirection(viewport.X, viewport.Y);
        var direction = Vector3.Normalize(through);
        return new Ray(Transform.Position + through * NearClipPlane, direction);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y) — what the pointer points at.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewport(screen.X, screen.Y));

    private Vector2 ScreenToViewport(float x, float y)
    {
        var r = PixelRect;
        return new Vector2((x - r.X) / r.Width, (y - r.Y) / r.Height);
    }

    /// <summary>The world vector from the camera to the viewport point at view depth 1.</summary>
    private Vector3 ViewportDirection(float x, float y)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * DegToRad);
        float viewX = (x * 2f - 1f) * tanHalf * Aspect;
        float viewY = (1f - y * 2f) * tanHalf;
        var rotation = Transform.Rotation;
        return Vector3.Transform(new Vector3(viewX, viewY, 1f), rotation);
    }

    private Vector3 ToView(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
}
