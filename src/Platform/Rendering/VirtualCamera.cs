using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> puts the real camera at: its own pose, or following
/// <see cref="Follow"/> at <see cref="FollowOffset"/> (moving this object) and turned toward <see cref="LookAt"/>,
/// then shaken by the <see cref="CameraNoise"/> on the same object. The enabled one of highest priority is live.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Among enabled virtual cameras the highest priority is live (the later enabled one on a tie).</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The object to follow, or null to stay where this object is put.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits relative to the followed object, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    /// <summary>Seconds the follow takes to close about two thirds of the distance; 0 follows at once.</summary>
    public float Damping { get; set; }

    /// <summary>The object to look at, or null to keep this object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The shake channel: the <see cref="CameraNoise"/> on this object, or null.</summary>
    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>The position the camera is given this frame, shake included.</summary>
    public Vector3 StatePosition { get; private set; }

    /// <summary>The rotation the camera is given this frame, shake included.</summary>
    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.VirtualCameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.VirtualCameras.Remove(this);

    /// <summary>Follows, aims and shakes for a frame of <paramref name="dt"/> seconds.</summary>
    internal void UpdateState(float dt)
    {
        var transform = Transform;
        if (Follow is { } follow && follow.IsAlive())
        {
            var goal = follow.Position + FollowOffset;
            float blend = Damping > 0f ? 1f - MathF.Exp(-dt / Damping) : 1f;
            transform.Position = Vector3.Lerp(transform.Position, goal, blend);
        }
        if (LookAt is { } target && target.IsAlive())
        {
            var toward = target.Position - transform.Position;
            if (toward.LengthSquared() > 1e-8f)
                transform.Rotation = Rotations.LookRotation(toward);
        }
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (Noise is { IsActiveAndEnabled: true } noise)
        {
            noise.Sample(dt, out var offset, out var turn);
            position += Vector3.Transform(offset, rotation);
            rotation *= turn;
        }
        StatePosition = position;
        StateRotation = rotation;
    }
}
