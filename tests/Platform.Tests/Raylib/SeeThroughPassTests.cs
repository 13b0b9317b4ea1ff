using Platform.Rendering;
using Platform.Scene;
using static Platform.Tests.Raylib.TestWindow;

namespace Platform.Tests.Raylib;

public sealed class SeeThroughPassTests
{
    private static readonly Color _floor = Color.FromBytes(40, 160, 60);
    private static readonly Color _wall = Color.FromBytes(90, 90, 90);
    private static readonly Color _figure = Color.FromBytes(200, 30, 30);
    private static readonly Color _silhouette = Color.FromBytes(120, 200, 255);

    [WindowFact]
    public void A_flagged_figure_shows_its_silhouette_where_a_wall_hides_it_and_its_own_colours_elsewhere()
    {
        Camera? camera = null;
        MeshRenderer? hidden = null, open = null, plain = null;
        using var window = new TestWindow(title: "see-through test", start: () =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.Transform.Position = new Vector3(0f, 10f, -10f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
            Solid(Primitives.Plane, Vector3.Zero, new Vector3(20f, 1f, 20f), _floor);
            // A long low wall; one figure close behind it, one in the open, one behind it without a silhouette.
            Solid(Primitives.Box, new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f), _wall);
            hidden = Solid(Primitives.Box, new Vector3(-3f, 1f, 1.2f), new Vector3(0.6f, 2f, 0.6f), _figure);
            open = Solid(Primitives.Box, new Vector3(0f, 1f, 4f), new Vector3(0.6f, 2f, 0.6f), _figure);
            plain = Solid(Primitives.Box, new Vector3(3f, 1f, 1.2f), new Vector3(0.6f, 2f, 0.6f), _figure);
            hidden.SilhouetteColor = _silhouette;
            open.SilhouetteColor = _silhouette;
        });
        window.Host.RunFrames(2);
        var frame = window.Host.RunFrameAndCapture();

        // The feet of the hidden figures are behind the wall: the flagged one shows through it, the plain one not.
        var hiddenFeet = camera!.WorldToScreenPoint(new Vector3(-3f, 0.3f, 1.2f));
        var plainFeet = camera.WorldToScreenPoint(new Vector3(3f, 0.3f, 1.2f));
        AssertColor(_silhouette, frame, hiddenFeet);
        AssertColor(_wall, frame, plainFeet);
        // Their heads stand above the wall and, as the figure in the open, keep their own colour.
        AssertColor(_figure, frame, camera.WorldToScreenPoint(new Vector3(-3f, 1.9f, 1.2f)));
        AssertColor(_figure, frame, camera.WorldToScreenPoint(new Vector3(0f, 1f, 4f)));
        AssertColor(_figure, frame, camera.WorldToScreenPoint(new Vector3(0f, 0.2f, 4f)));
    }
}
