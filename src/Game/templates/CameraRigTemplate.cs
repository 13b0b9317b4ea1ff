using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The camera rig: the rig object glides after the player (<see cref="CameraFollow"/>); under it the virtual camera
/// with its shake channel gives the pose, and the driver on the real camera puts the camera there, shake included.
/// Slow motion lowers the rig and switches the follow and the driver off for its moment.
/// </summary>
public static class CameraRigTemplate
{
    /// <summary>
    /// Where the camera sits relative to the player: behind (−z) and high above, looking toward +z past the player
    /// (<see cref="CameraFraming"/> chooses the pitch and field of view for the window's shape).
    /// </summary>
    public static readonly Vector3 Offset = new(0f, 21f, -12f);

    /// <summary>How far the rig comes down for a finishing blow, as a share of its height.</summary>
    public const float SlowMotionDrop = 8f / 9f;

    public static SceneObject Build(Transform player, CineController shake)
    {
        var rig = new SceneObject("CameraRig");
        var follow = rig.AddComponent<CameraFollow>();
        follow.target = player;
        follow.offset = Offset;
        var slow = rig.AddComponent<SlowMotion>();
        slow.normalRigHeight = Offset.Y;
        slow.slowRigHeight = Offset.Y * SlowMotionDrop;

        var view = ScreenTemplates.Child(rig, "VirtualCamera");
        var virtualCamera = view.AddComponent<VirtualCamera>();
        var noise = view.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        shake.virtualCamera = virtualCamera;

        var camera = ScreenTemplates.Child(rig, "Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        var framing = rig.AddComponent<CameraFraming>();
        framing.mainCamera = lens;
        framing.virtualCamera = view.Transform;
        return rig;
    }
}
