/*
 * Tests the PhysicsWorld queries OverlapSphere, Raycast and RaycastAll: exact shapes, filters,
 * order, length limits and allocation. Each test opens a host, places colliders with Shapes and
 * queries them, mostly without running a frame. The overlap and RaycastAll queries write into an
 * array from the caller and return how many entries they filled, so only that many entries are
 * meaningful.
 */
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Shared by the tests in this class; xUnit makes a new instance for each test case, so no
    /// results carry over.
    /// </summary>
    private readonly Collider[] _buffer = new Collider[8];

    [Theory]
    [InlineData(0f, true)]       // centre inside the box
    [InlineData(1.5f, true)]     // circle edge exactly on the face
    [InlineData(1.52f, false)]   // just outside
    public void A_sphere_overlap_tests_the_box_shape_up_to_touching(float x, bool found)
    {
        using var host = new HeadlessHost();
        Shapes.Box(0f, 0f, 2f, 2f); // faces at x = ±1
        // The sphere is at height 5 and the box is only 2 high, so a match shows that the overlap
        // works in the XZ plane and ignores height. At x = 1.5 the edge is at 1.5 − 0.5 = 1, right
        // on the face.
        int count = PhysicsWorld.OverlapSphere(new Vector3(x, 5f, 0f), 0.5f, Layers.AllLayers, _buffer);
        Assert.Equal(found ? 1 : 0, count);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.25f, true)]
    [InlineData(1.3f, false)]
    public void A_sphere_overlap_against_a_sphere_flips_at_the_sum_of_the_radii(float x, bool found)
    {
        using var host = new HeadlessHost();
        // 0.75 + 0.5 = 1.25, the middle case, where touching still counts.
        Shapes.Sphere(0f, 0f, 0.75f);
        Assert.Equal(found ? 1 : 0, PhysicsWorld.OverlapSphere(new Vector3(x, 0f, 0f), 0.5f, Layers.AllLayers, _buffer));
    }

    [Fact]
    public void The_exact_shape_counts_not_its_bounds()
    {
        using var host = new HeadlessHost();
        // The point (1.1, 1.1) is (2.2 − 1.414) / √2 ≈ 0.56 from the slanted face, more than the
        // query radius of 0.2.
        Shapes.Box(0f, 0f, 2f, 2f, yawDegrees: 45f); // a diamond reaching 1.414 along the axes
        // Inside the diamond's bounding square but outside the diamond itself.
        Assert.Equal(0, PhysicsWorld.OverlapSphere(new Vector3(1.1f, 0f, 1.1f), 0.2f, Layers.AllLayers, _buffer));
        Assert.Equal(1, PhysicsWorld.OverlapSphere(new Vector3(1.3f, 0f, 0f), 0.2f, Layers.AllLayers, _buffer));
    }

    [Fact]
    public void Masks_triggers_disabled_colliders_and_hidden_objects_filter_the_overlap()
    {
        using var host = new HeadlessHost();
        // All five spheres overlap the query sphere, so only the filters decide what is found.
        var team1 = Shapes.Sphere(0f, 0f, 0.5f, layer: 8);
        var team2 = Shapes.Sphere(0.5f, 0f, 0.5f, layer: 9);
        var trigger = Shapes.Sphere(-0.5f, 0f, 0.5f, layer: 9, trigger: true);
        var off = Shapes.Sphere(0f, 0.5f, 0.5f, layer: 9);
        off.Enabled = false;
        var hidden = Shapes.Sphere(0f, -0.5f, 0.5f, layer: 9);
        hidden.SceneObject.SetActive(false);
        var center = Vector3.Zero;

        // Four spheres are on layer 9, but the trigger, the disabled one and the hidden one drop
        // out.
        Assert.Equal(1, PhysicsWorld.OverlapSphere(center, 1f, 1 << 9, _buffer));
        Assert.Same(team2, _buffer[0]);
        // Asking for triggers adds just the trigger; the disabled and the hidden sphere stay out.
        Assert.Equal(2, PhysicsWorld.OverlapSphere(center, 1f, 1 << 9, _buffer, includeTriggers: true));
        Assert.Equal(2, PhysicsWorld.OverlapSphere(center, 1f, (1 << 8) | (1 << 9), _buffer));
        Assert.Equal(0, PhysicsWorld.OverlapSphere(center, 1f, 0, _buffer));

        // A dead unit moves to a layer outside the mask and is no longer found, at once.
        team2.SceneObject.Layer = 11;
        // No frame runs after the layer change, so the query must read the current layer.
        Assert.Equal(1, PhysicsWorld.OverlapSphere(center, 1f, (1 << 8) | (1 << 9), _buffer));
        Assert.Same(team1, _buffer[0]);
    }

    [Fact]
    public void An_overlap_fills_at_most_the_buffer()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 5; i++)
            Shapes.Sphere(i * 0.1f, 0f, 0.5f);
        // All five overlap, but the result is the number written, not the number found. A full
        // buffer therefore can't tell a caller whether there were more.
        Assert.Equal(3, PhysicsWorld.OverlapSphere(Vector3.Zero, 1f, Layers.AllLayers, new Collider[3]));
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_and_RaycastAll_every_hit_by_distance_within_the_length()
    {
        using var host = new HeadlessHost();
        // Created before the nearer box, so results in creation order would fail the test.
        var far = Shapes.Box(8f, 0f, 0.2f, 4f);
        var near = Shapes.Box(5f, 0f, 0.2f, 4f);
        var sensor = Shapes.Box(2f, 0f, 0.2f, 4f, trigger: true);
        var origin = new Vector3(0f, 1f, 0f);

        // The sensor at x = 2 is closer but is skipped, as triggers count only on request. An
        // infinite length is allowed.
        Assert.True(PhysicsWorld.Raycast(origin, Vector3.UnitX, float.PositiveInfinity, Layers.AllLayers, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.9f, hit.Distance, 3);
        Assert.Equal(new Vector3(4.9f, 1f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        var hits = new RaycastHit[8];
        // The near faces are at distances 1.9, 4.9 and 7.9, which is the order expected next.
        Assert.Equal(3, PhysicsWorld.RaycastAll(origin, Vector3.UnitX, 20f, Layers.AllLayers, hits, includeTriggers: true));
        Assert.Equal(new Collider[] { sensor, near, far }, hits.Take(3).Select(h => h.Collider));
        // A length of 6 cuts off the far box at 7.9.
        Assert.Equal(2, PhysicsWorld.RaycastAll(origin, Vector3.UnitX, 6f, Layers.AllLayers, hits, includeTriggers: true));
        // 4.8 ends just short of the near box at 4.9, but with triggers on it still reaches the
        // sensor at 1.9.
        Assert.False(PhysicsWorld.Raycast(origin, Vector3.UnitX, 4.8f, Layers.AllLayers, out _));
        Assert.True(PhysicsWorld.Raycast(origin, Vector3.UnitX, 4.8f, Layers.AllLayers, out _, includeTriggers: true));
    }

    [Fact]
    public void A_sloping_ray_measures_its_own_length_and_keeps_its_height()
    {
        using var host = new HeadlessHost();
        Shapes.Box(3.1f, 0f, 0.2f, 4f); // near face at x = 3
        // Passed without normalizing: the length limit counts world units, not multiples of this
        // vector. Going 5 units from (0, 4) ends at (3, 0), on the face.
        var direction = new Vector3(3f, -4f, 0f); // 5 long, 3 across the plane
        Assert.False(PhysicsWorld.Raycast(new Vector3(0f, 4f, 0f), direction, 4.9f, Layers.AllLayers, out _));
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 4f, 0f), direction, 5.1f, Layers.AllLayers, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void Rays_and_overlaps_see_a_collider_where_its_tweened_object_is_after_the_next_step()
    {
        using var host = new HeadlessHost();
        var door = Shapes.Box(0f, 0f, 2f, 0.2f);
        door.Transform.Position = new Vector3(10f, 0f, 0f);
        // The transform is set directly, so a physics step has to run before the queries are
        // expected to see the door in its new place.
        host.RunFrames(3);
        Assert.Equal(0, PhysicsWorld.OverlapSphere(Vector3.Zero, 0.5f, Layers.AllLayers, _buffer));
        Assert.True(PhysicsWorld.Raycast(new Vector3(10f, 0f, -3f), Vector3.UnitZ, 5f, Layers.AllLayers, out var hit));
        Assert.Same(door, hit.Collider);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
            Shapes.Box(i * 2f, 3f, 1f, 1f);
        var hits = new RaycastHit[8];
        // Calls each query once before measuring, so that one-time setup is not counted.
        PhysicsWorld.OverlapSphere(new Vector3(4f, 0f, 3f), 2f, Layers.AllLayers, _buffer);
        PhysicsWorld.Raycast(Vector3.Zero, new Vector3(1f, 0f, 0.3f), 30f, Layers.AllLayers, out _);
        PhysicsWorld.RaycastAll(new Vector3(-1f, 0f, 3f), Vector3.UnitX, 30f, Layers.AllLayers, hits);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            PhysicsWorld.OverlapSphere(new Vector3(4f, 0f, 3f), 2f, Layers.AllLayers, _buffer);
            PhysicsWorld.Raycast(Vector3.Zero, new Vector3(1f, 0f, 0.3f), 30f, Layers.AllLayers, out _);
            PhysicsWorld.RaycastAll(new Vector3(-1f, 0f, 3f), Vector3.UnitX, 30f, Layers.AllLayers, hits);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
