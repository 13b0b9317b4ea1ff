/*
 * Tests NavMeshAgent by letting it walk for real in a HeadlessHost. Each test opens the host,
 * bakes a NavigationGrid over the shared level, creates an agent with Guard, then runs frames and
 * checks the transform, the path or contact callbacks. Solid walls are placed before the bake,
 * because the bake is what reads them; a wall that comes up later takes part as a NavMeshObstacle.
 */
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tests.Physics;

namespace Platform.Tests.Navigation;

public class AgentTests
{
    private static readonly Bounds _level = Bounds.FromMinMax(new Vector3(-10f, 0f, -10f), new Vector3(10f, 3f, 10f));

    private static NavMeshAgent Guard(Vector3 position)
    {
        var obj = new SceneObject("guard");
        obj.Transform.Position = position;
        obj.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;
        obj.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // The guard carries an obstacle of its own, so every plan here starts inside that obstacle
        // and must still succeed.
        var obstacle = obj.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = 0.3f;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        // With zero acceleration the tests expect full speed from the start: 0.25 s at speed 4
        // must cover about 1 unit.
        agent.Acceleration = 0f;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_agent_walks_around_a_wall_at_its_speed_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        Shapes.Box(0f, 0f, 0.2f, 8f);
        NavigationGrid.Bake(_level, 1, 0.3f);
        var agent = Guard(new Vector3(-3f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        agent.BaseOffset = 0.5f;
        var goal = new Vector3(3f, 0f, 0f);

        Assert.True(agent.SetDestination(goal));
        // Read before the walk starts, since RemainingDistance is compared with it later: 0.5 s at
        // speed 4 takes 2 units off.
        float length = agent.Path.Length;
        host.RunSeconds(0.5);
        Assert.Equal(4f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.9f);
        Assert.InRange(agent.RemainingDistance, length - 2.1f, length - 1.9f);

        Assert.True(host.RunUntil(() => agent.Velocity == Vector3.Zero, 5.0));
        var p = agent.Transform.Position;
        // Measured in the XZ plane only, because the base offset holds the agent 0.5 above the
        // goal.
        Assert.Equal(stoppingDistance, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(goal.X, goal.Z)), 2);
        Assert.Equal(0.5f, p.Y, 3);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_a_warp_drops_it()
    {
        using var host = new HeadlessHost();
        NavigationGrid.Bake(_level, 1, 0.3f);
        var agent = Guard(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        agent.IsStopped = true;
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.RunSeconds(0.25);
        Assert.InRange(agent.Transform.Position.X, 0.9f, 1.1f);

        agent.Warp(new Vector3(-5f, 0f, 2f));
        // Running frames after the warp shows that no leftover path drags the agent away from its
        // new place.
        host.RunFrames(5);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(-5f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_agent_plans_nothing_and_its_kinematic_body_follows_its_moves()
    {
        using var host = new HeadlessHost();
        NavigationGrid.Bake(_level, 1, 0.3f);
        // The pad spans x 1.5 to 2.5. With its radius of 0.3 the guard touches it from x 1.2 to
        // 2.8, so the walk to x = 4 goes fully in and out.
        var pad = Shapes.Box(2f, 0f, 1f, 1f, trigger: true);
        var log = pad.SceneObject.AddComponent<ContactRecorder>();
        var agent = Guard(Vector3.Zero);
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(4f, 0f, 0f)));

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0f)));
        host.RunSeconds(1.5);
        Assert.Equal(new[] { "Enter guard", "Exit guard" }, log.Log);
    }

    [Fact]
    public void A_destination_asked_again_in_the_same_frame_is_planned_anew_when_a_wall_came_up_or_the_agent_moved()
    {
        using var host = new HeadlessHost();
        NavigationGrid.Bake(_level, 1, 0.3f);
        var agent = Guard(new Vector3(-4f, 0f, 0f));
        var goal = new Vector3(4f, 0f, 0f);
        agent.SetDestination(goal);
        // Two corners mean a straight line: just the start and the goal.
        Assert.Equal(2, agent.Path.Corners.Count);

        var wall = new SceneObject("wall");
        var obstacle = wall.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(0.4f, 2f, 8f);
        // Same goal and no frame run in between, so an answer reused from the first call would
        // still cross the new wall.
        agent.SetDestination(goal);
        Assert.True(agent.Path.Corners.Count > 2, "the path still ran through the wall that came up");

        obstacle.Enabled = false;
        // Now only the start differs from the earlier request, so the first corner must be the
        // agent's new position.
        agent.Transform.Position = new Vector3(-4f, 0f, 3f);
        agent.SetDestination(goal);
        var corners = agent.Path.Corners;
        Assert.Equal((-4f, 3f), (corners[0].X, corners[0].Z));
        Assert.Equal((4f, 0f), (corners[^1].X, corners[^1].Z));
    }
}
