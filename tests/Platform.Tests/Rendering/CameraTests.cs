/*
 * Checks the camera's conversions between world, screen, viewport and pointer rays, and how the
 * main camera is chosen. Most tests place a camera at one fixed shot aimed at the origin, project
 * points and compare the result with the screen centre, a round trip or the raw matrices. A
 * headless host is created before any camera, and its 540 × 960 screen is what the expected centre
 * relies on.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector3 _openingShot = new(2.08f, 37f, -63.03f);

    private static Camera MakeCamera(Vector3 position, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("Main Camera") { Tag = tag };
        obj.Transform.Position = position;
        obj.Transform.LookAt(Vector3.Zero);
        return obj.AddComponent<Camera>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Solves origin.Y + t × direction.Y = 0 for t, so the ray must not run parallel to the floor.
    /// </summary>
    private static Vector3 HitFloor(Ray ray) => ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);

    [Fact]
    public void The_point_looked_at_is_the_centre_of_the_screen_at_its_distance()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(_openingShot);

        var screen = camera.WorldToScreenPoint(Vector3.Zero);

        // The third component is depth along the view direction. For the point looked at, that is
        // the full distance to the camera, about 73.12.
        AssertNear(new Vector3(270f, 480f, _openingShot.Length()), screen, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(-4f, 12f)]
    [InlineData(3f, -20f)]
    public void A_floor_point_goes_to_the_screen_and_back_along_the_pointer_ray(float x, float z)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(_openingShot);
        var floor = new Vector3(x, 0f, z);

        var screen = camera.WorldToScreenPoint(floor);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        AssertNear(floor, HitFloor(ray), 1e-3f);
        // The screen point still carries its depth, so this inverse needs no floor to intersect.
        AssertNear(floor, camera.ScreenToWorldPoint(screen), 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray begins on the near plane, not at the camera: its origin lies the near distance
        // ahead, measured along the view direction.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - _openingShot, camera.Transform.Forward), 3);
    }

    [Fact]
    public void Right_is_right_and_farther_is_higher_on_the_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(_openingShot);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        var right = camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f));
        var farther = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.True(right.X > centre.X + 10f, $"{right} should be right of {centre}");
        // Screen y counts down from the top, so higher on the screen means a smaller value.
        Assert.True(farther.Y < centre.Y - 10f, $"{farther} should be above {centre}");
        Assert.True(farther.Z > centre.Z);
    }

    [Fact]
    public void The_matrices_handed_to_the_backend_project_like_world_to_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(_openingShot);
        var point = new Vector3(-6f, 2f, 9f);

        // With row vectors the view matrix comes before the projection. Dividing by W gives
        // normalised coordinates, and W itself is the view depth, which is compared with the
        // screen point's Z below.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = camera.WorldToScreenPoint(point);

        Assert.Equal((ndc.X + 1f) * 0.5f * Screen.Width, screen.X, 2);
        // Normalised y points up and screen y down, hence the flip that x does not need.
        Assert.Equal((1f - ndc.Y) * 0.5f * Screen.Height, screen.Y, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.Equal(clip.W, screen.Z, 3);
    }

    [Fact]
    public void A_letterboxed_camera_maps_its_view_into_its_rectangle()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(900, 1950);
        var camera = MakeCamera(_openingShot);
        // Bars above and below: a 0.5 picture inside a 9 : 19.5 screen.
        float height = (900f / 1950f) / 0.5f;
        // The height is about 0.923 of the screen, or 1800 of 1950 pixels, which leaves a bar of
        // 75 pixels above and below. The top edge is therefore expected at y = 75 and the centre
        // at 975.
        camera.Rect = new ViewRect(0f, (1f - height) / 2f, 1f, height);
        camera.Aspect = 0.5f;

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var top = camera.WorldToScreenPoint(camera.ViewportToWorldPoint(new Vector3(0.5f, 0f, 50f)));
        var floor = new Vector3(4f, 0f, 7f);
        var onScreen = camera.WorldToScreenPoint(floor);

        Assert.Equal(975f, centre.Y, 1);
        Assert.Equal(1950f * (1f - height) / 2f, top.Y, 1);
        AssertNear(floor, HitFloor(camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y))), 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_only_one()
    {
        using var host = new HeadlessHost();
        var other = MakeCamera(Vector3.One, tag: SceneObject.Untagged);
        Assert.Same(other, Camera.Main);

        var main = MakeCamera(_openingShot);
        Assert.Same(main, Camera.Main);

        // Disabling the tagged camera takes it out of the choice, leaving the untagged one as the
        // only candidate again.
        main.Enabled = false;
        Assert.Same(other, Camera.Main);

        // Two enabled cameras without the tag leave no single candidate, so the result is null and
        // not an arbitrary pick.
        MakeCamera(Vector3.UnitZ, tag: SceneObject.Untagged);
        Assert.Null(Camera.Main);
    }
}
