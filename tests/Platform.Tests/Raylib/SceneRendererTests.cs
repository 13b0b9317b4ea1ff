/*
 * Renders a real, hidden window and samples pixels to check that a textured surface switches
 * between opaque and blended drawing as its picture's alpha changes. The start callback builds a
 * floor and a smaller panel under a camera looking down, and the panel's material holds the same
 * picture object the test keeps. The test then rewrites that picture's bytes in place, marks it
 * changed, runs a frame and compares the captured centre pixel with the colour expected.
 */
using Platform.Rendering;
using Platform.Scene;
using static Platform.Tests.Raylib.TestWindow;

namespace Platform.Tests.Raylib;

public sealed class SceneRendererTests
{
    private static readonly Color _floor = Color.FromBytes(40, 160, 60);
    private static readonly Color _panel = Color.FromBytes(200, 40, 40);

    // Opaque surfaces draw without blending; one whose picture has see-through pixels must keep blending, and must
    // start or stop as its picture changes.
    [WindowFact]
    public void An_opaque_surface_shows_its_picture_as_it_is_and_blends_only_where_the_picture_is_see_through()
    {
        Camera? camera = null;
        var picture = Fill(new Picture(4, 4), 255);
        using var window = new TestWindow(title: "opaque surfaces test", start: () =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = cameraObject.AddComponent<Camera>();
            camera.ClearColor = Color.Black;
            // The tiny z offset keeps the view direction from being exactly vertical, where it
            // would be parallel to a Y up axis and leave the roll undefined.
            camera.Transform.Position = new Vector3(0f, 10f, -0.01f);
            camera.Transform.LookAt(Vector3.Zero);
            Solid(Primitives.Plane, Vector3.Zero, new Vector3(20f, 1f, 20f), _floor);
            // Smaller than the floor, so drawn before it: where it blends, it blends with the clear colour.
            var panel = Solid(Primitives.Box, new Vector3(0f, 1f, 0f), new Vector3(3f, 0.2f, 3f), _panel);
            panel.SharedMaterial!.Texture = picture;
        });
        var centre = new Vector3(270f, 480f, 0f);
        window.Host.RunFrames(2);
        AssertColor(_panel, window.Host.RunFrameAndCapture(), centre);
        AssertColor(_floor, window.Host.RunFrameAndCapture(), new Vector3(20f, 20f, 0f));

        Fill(picture, 128).MarkChanged();
        window.Host.RunFrame();
        // Alpha 128 over the black clear colour leaves 128/255 ≈ 0.502 of the panel: red 200
        // becomes about 100 and green 40 about 20.
        var half = 128f / 255f;
        AssertColor(_panel * new Color(half, half, half), window.Host.RunFrameAndCapture(), centre);

        Fill(picture, 255).MarkChanged();
        window.Host.RunFrame();
        AssertColor(_panel, window.Host.RunFrameAndCapture(), centre);
    }

    /// <summary>
    /// Pixels take four bytes each, alpha last. White leaves the material colour unchanged when the
    /// two are multiplied, so only alpha varies.
    /// </summary>
    private static Picture Fill(Picture picture, byte alpha)
    {
        for (int i = 0; i < picture.Pixels.Length; i += 4)
        {
            picture.Pixels[i] = picture.Pixels[i + 1] = picture.Pixels[i + 2] = 255;
            picture.Pixels[i + 3] = alpha;
        }
        return picture;
    }
}
