/*
 * Checks which objects the view frustum reports as possibly visible, using a headless host, so no
 * display is needed. Each test sets up a camera, builds a frustum from it once the camera is in
 * place, and asks whether the box primitive's bounds, carried into the world by a matrix, meet the
 * view.
 */
using Platform.Hosting;
using Platform.Raylib;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Raylib;

public sealed class ViewFrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind the camera
    [InlineData(30f, 0f, 10f, 0.5f, false)]    // far off to the right
    [InlineData(-30f, 0f, 10f, 0.5f, false)]   // far off to the left
    [InlineData(0f, 0f, 2000f, 0.5f, false)]   // beyond the far plane
    [InlineData(30f, 0f, 10f, 40f, true)]      // a large wall whose edge reaches into view
    [InlineData(0f, 0f, 0.1f, 0.5f, true)]     // straddling the near plane
    public void Only_objects_wholly_outside_the_view_are_skipped(float x, float y, float z, float size, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = Vector3.Zero;

        var frustum = new ViewFrustum(camera);
        // Scale comes first because vectors are rows here: size grows the box about its own centre
        // and leaves the centre at (x, y, z). The reverse order would multiply the offset too.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(visible, frustum.Intersects(Primitives.Box.Bounds, world));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        // Looking straight down is parallel to the Y axis, so Z is given as the up direction to
        // define the roll.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);

        var frustum = new ViewFrustum(camera);
        Assert.True(frustum.Intersects(Primitives.Box.Bounds, Matrix4x4.CreateTranslation(3f, 0f, 3f)));
        // This box is 20 units above the camera, which faces down, so it lies behind the view.
        Assert.False(frustum.Intersects(Primitives.Box.Bounds, Matrix4x4.CreateTranslation(0f, 40f, 0f)));
        Assert.False(frustum.Intersects(Primitives.Box.Bounds, Matrix4x4.CreateTranslation(0f, 0f, 30f)));
    }
}
