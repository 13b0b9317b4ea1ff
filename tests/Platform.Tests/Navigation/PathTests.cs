/*
 * Tests path searches and the grid they run on: routes around walls, unreachable goals, invalid
 * input, what a bake takes in, live obstacles and allocation. CalculatePath is static and takes no
 * grid, so a test calls Bake before it searches; the returned grid is kept only where cells or
 * sight lines are checked directly. Results arrive in a NavMeshPath that the caller owns and can
 * reuse.
 */
using Platform.Hosting;
using Platform.Navigation;
using Platform.Rendering;
using Platform.Tests.Physics;

namespace Platform.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// The bit of layer 0, which Shapes.Box uses unless told otherwise.
    /// </summary>
    private const int Walls = 1 << 0;
    private static readonly Bounds _level = Bounds.FromMinMax(new Vector3(-10f, 0f, -10f), new Vector3(10f, 3f, 10f));

    /// <summary>
    /// Walls count as wider by the agent radius of 0.3, and positions are only as fine as the 0.25
    /// cells, so the expected ranges below leave room for both.
    /// </summary>
    private static NavigationGrid Bake() => NavigationGrid.Bake(_level, Walls, agentRadius: 0.3f, cellSize: 0.25f);

    [Fact]
    public void A_path_around_an_L_shaped_wall_turns_its_corner_and_keeps_clear_of_it()
    {
        using var host = new HeadlessHost();
        Shapes.Box(0f, 0f, 0.2f, 8f);     // the long leg, x = 0, z −4..4
        Shapes.Box(2f, 4f, 4f, 0.2f);     // the short leg along the top, x 0..4
        var grid = Bake();
        var path = new NavMeshPath();
        var from = new Vector3(-3f, 0f, 0f);
        var to = new Vector3(3f, 0f, 0f);

        // The long leg cuts the straight line. The way over the top must also go round the short
        // leg, so the bottom end is the shorter route.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        Assert.InRange(path.Corners.Count, 3, 4);     // around the bottom end: one or two turning points
        // Leaves out the start and the goal; the turning points that remain must all lie below the
        // wall's bottom end.
        Assert.True(path.Corners.Skip(1).SkipLast(1).All(c => c.Z < -4f));
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.True(grid.InSight(path.Corners[i - 1], path.Corners[i]));
        // Not much longer than the taut string around the wall end.
        float taut = 2f * Vector2.Distance(new Vector2(3f, 0f), new Vector2(0f, -4.4f));
        // The taut length is 2 × √(3² + 4.4²) ≈ 10.65, so the path may measure about 10.45 to
        // 11.25.
        Assert.InRange(path.Length, taut - 0.2f, taut + 0.6f);
    }

    [Fact]
    public void A_walled_in_goal_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        using var host = new HeadlessHost();
        // Four walls close a square around the goal at (5, 5), leaving no gap at the corners.
        Shapes.Box(5f, 3f, 4f, 0.2f);
        Shapes.Box(5f, 7f, 4f, 0.2f);
        Shapes.Box(3f, 5f, 0.2f, 4f);
        Shapes.Box(7f, 5f, 0.2f, 4f);
        Bake();
        var path = new NavMeshPath();

        // The call returns true for a partial path too, so callers must read Status to learn
        // whether the goal is reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.InRange(end.X, 2.3f, 2.6f); // outside the west wall (face 2.9) by the agent radius, to a cell centre
        Assert.InRange(end.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void A_start_off_the_grid_or_an_empty_area_mask_gives_an_invalid_path()
    {
        using var host = new HeadlessHost();
        Bake();
        var path = new NavMeshPath();
        // x = 50 lies far outside the level, which ends at x = 10.
        Assert.False(NavMesh.CalculatePath(new Vector3(50f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
        // Both points lie within the level here, so only the empty mask can make the search fail.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, 0, path));
    }

    [Fact]
    public void Only_static_solid_colliders_on_the_blocking_layers_are_baked()
    {
        using var host = new HeadlessHost();
        Shapes.Box(0f, 0f, 1f, 1f);
        // This box, the trigger and the unit each fail one condition: a layer outside the mask,
        // not solid, and carrying a rigidbody. Their centres must stay walkable.
        Shapes.Box(3f, 0f, 1f, 1f, layer: 4);
        Shapes.Box(6f, 0f, 1f, 1f, trigger: true);
        Shapes.Unit(-3f, 0f);
        var grid = Bake();
        // The face is at x = 0.5: 0.6 is only 0.1 away from it, while 0.9 is 0.4 away and so
        // beyond the radius of 0.3.
        Assert.False(grid.IsWalkable(new Vector3(0.6f, 0f, 0f)));  // within the agent radius of the face
        Assert.True(grid.IsWalkable(new Vector3(0.9f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(3f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(6f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-3f, 0f, 0f)));
    }

    [Fact]
    public void An_obstacle_blocks_cells_while_enabled_and_follows_its_object()
    {
        using var host = new HeadlessHost();
        var grid = Bake();
        var gate = new Platform.Scene.SceneObject("gate");
        var obstacle = gate.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(1f, 2f, 1f);
        Assert.False(grid.IsWalkable(Vector3.Zero));

        gate.Transform.Position = new Vector3(4f, 0f, 0f);
        // The moved obstacle is checked after a frame, whereas adding it and disabling it must
        // show in the grid with no frame run.
        host.RunFrame();
        Assert.True(grid.IsWalkable(Vector3.Zero));
        Assert.False(grid.IsWalkable(new Vector3(4f, 0f, 0f)));

        obstacle.Enabled = false;
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void Path_searches_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        // Walls at x = −8, 0 and 8 span z −3 to 9, those at −4 and 4 span −9 to 3. The wide gaps
        // alternate between bottom and top, which makes the search wind through the level.
        for (int i = -8; i <= 8; i += 4)
            Shapes.Box(i, i % 8 == 0 ? 3f : -3f, 0.2f, 12f);
        Bake();
        var path = new NavMeshPath();
        // The first search is left out of the count, as it may set up storage that later ones
        // reuse.
        NavMesh.CalculatePath(new Vector3(-9f, 0f, 0f), new Vector3(9f, 0f, 0f), NavMesh.AllAreas, path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Start and goal slide in opposite directions along z, from −5 to 4 and from 5 to −4, so
        // these are ten different searches into the same path object.
        for (int i = 0; i < 10; i++)
            NavMesh.CalculatePath(new Vector3(-9f, 0f, i - 5f), new Vector3(9f, 0f, 5f - i), NavMesh.AllAreas, path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }
}
