/*
 * Tests how a camera brain moves the real camera to follow virtual cameras, covering noise, a
 * disabled brain, damped following and priority. Each test creates a headless host first, then a
 * rig in which the real and the virtual camera are siblings under one root. It changes the rig,
 * runs frames so that the components update, and compares the resulting view with the virtual
 * camera or with positions worked out by hand.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class CameraRigTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Root = new SceneObject("rig").Transform;
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.SetParent(Root);
            camera.AddComponent<Camera>();
            Brain = camera.AddComponent<CameraBrain>();
            var live = new SceneObject("CM vcam");
            live.Transform.SetParent(Root);
            live.Transform.LocalPosition = new Vector3(2.08f, 37f, -63.03f);
            live.Transform.LookAt(Vector3.Zero);
            Virtual = live.AddComponent<VirtualCamera>();
            Noise = live.AddComponent<CameraNoise>();
            // Noise starts silent so that the view can match the virtual camera exactly until a
            // test raises the gain.
            Noise.AmplitudeGain = 0f;
        }

        public Transform Root { get; }

        public CameraBrain Brain { get; }

        public VirtualCamera Virtual { get; }

        public CameraNoise Noise { get; }

        public Transform View => Brain.Transform;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_brain_puts_the_camera_at_the_live_virtual_camera_and_shakes_it_while_the_gain_is_up()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.RunFrame();
        AssertNear(rig.Virtual.Transform.Position, rig.View.Position);
        Assert.True(Rotations.Angle(rig.Virtual.Transform.Rotation, rig.View.Rotation) < 0.01f);

        rig.Noise.AmplitudeGain = 1.2f;
        rig.Noise.FrequencyGain = 2f;
        float largest = 0f;
        // Collects distinct positions: a shake that froze or jumped between a few places would
        // stay under the 20 of 30 required below.
        var seen = new HashSet<Vector3>();
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrame();
            largest = MathF.Max(largest, Vector3.Distance(rig.Virtual.Transform.Position, rig.View.Position));
            seen.Add(rig.View.Position);
        }
        Assert.True(largest > 0.01f, "the camera shakes");
        // The offset may not exceed the length of the amplitude vector times the gain of 1.2; the
        // last term only absorbs rounding.
        Assert.True(largest <= rig.Noise.PositionAmplitude.Length() * 1.2f + 1e-4f, $"the shake stays within its amplitude, moved {largest}");
        Assert.True(seen.Count > 20, "the shake keeps moving");

        // One frame at zero gain restores the exact position, so the shake must not accumulate in
        // either transform.
        rig.Noise.AmplitudeGain = 0f;
        host.RunFrame();
        AssertNear(rig.Virtual.Transform.Position, rig.View.Position);
    }

    [Fact]
    public void With_the_brain_off_the_camera_rides_the_rig_and_the_virtual_camera_no_longer_moves_it()
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        host.RunFrame();

        rig.Brain.Enabled = false;
        rig.Virtual.Transform.LocalPosition += new Vector3(0f, -29f, 0f);
        // The root's shift moves both children: z becomes -63.03 + 5 = -58.03. With the brain off,
        // the camera keeps its height of 37; once the brain is back on, it takes the virtual
        // camera's 37 - 29 = 8.
        rig.Root.Position = new Vector3(0f, 0f, 5f);
        host.RunFrame();
        AssertNear(new Vector3(2.08f, 37f, -58.03f), rig.View.Position);

        rig.Brain.Enabled = true;
        host.RunFrame();
        AssertNear(new Vector3(2.08f, 8f, -58.03f), rig.View.Position);
    }

    [Fact]
    public void A_following_virtual_camera_glides_after_its_target_and_the_highest_priority_is_live()
    {
        // The frame time equals the damping time set below, so a single frame covers one time
        // constant: 10 × (1 - 1/e) ≈ 6.32.
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var rig = new Rig();
        var player = new SceneObject("player").Transform;
        rig.Virtual.Follow = player;
        rig.Virtual.LookAt = player;
        rig.Virtual.FollowOffset = new Vector3(0f, 10f, -10f);
        rig.Virtual.Damping = 0.1f;
        // This is already the right place for a player at the origin, so moving the player leaves
        // a gap of 10 along x only.
        rig.Virtual.Transform.Position = new Vector3(0f, 10f, -10f);
        player.Position = new Vector3(10f, 0f, 0f);

        host.RunFrame();
        // One damping time closes 1 − 1/e of the way.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), rig.View.Position.X, 3);
        // Two seconds are 20 damping times, which shrinks the remaining gap far below the
        // tolerance.
        host.RunSeconds(2);
        AssertNear(new Vector3(10f, 10f, -10f), rig.View.Position);
        AssertNear(Vector3.Normalize(new Vector3(0f, -1f, 1f)), rig.View.Forward);

        var closeUp = new SceneObject("close up");
        closeUp.Transform.Position = new Vector3(1f, 2f, 3f);
        closeUp.AddComponent<VirtualCamera>().Priority = 20;
        // The new camera takes over completely within one frame, with no glide from the old view.
        host.RunFrame();
        AssertNear(new Vector3(1f, 2f, 3f), rig.View.Position);
    }
}
