using Platform.Scene;
using Platform.Time;

namespace Platform.Rendering;

/// <summary>
/// The driver on the real camera's object: while enabled it puts the camera at the live virtual camera's pose
/// (shake included) after the updates of each frame. Switched off, the camera stays where it is and may be
/// moved by hand or by tweens.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>The enabled virtual camera of highest priority, or null.</summary>
    public static VirtualCamera? ActiveVirtualCamera
    {
        get
        {
            var cameras = RenderRegistry.VirtualCameras;
            VirtualCamera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (best is null || cameras[i].Priority >= best.Priority)
                    best = cameras[i];
            }
            return best;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (ActiveVirtualCamera is not { } live)
            return;
        live.UpdateState(GameTime.DeltaTime);
        Transform.SetPositionAndRotation(live.StatePosition, live.StateRotation);
    }
}
