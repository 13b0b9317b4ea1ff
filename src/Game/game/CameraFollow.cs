using Platform.Scene;

/// <summary>Glides the camera rig toward its target plus an offset after everything else has moved.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public Vector3 offset;
    public float smoothSpeed = 0.125f;

    // Frame-based smoothing: at 0.5 the distance halves every frame, whatever the frame time.
    protected override void LateUpdate()
    {
        if (target is null)
            return;
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, Math.Clamp(smoothSpeed, 0f, 1f));
    }
}
