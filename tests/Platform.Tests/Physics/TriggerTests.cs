/*
 * Tests trigger and contact callbacks and how rigidbodies move: walking through a pad, switching,
 * hiding, destroying, changing layers, and dynamic against kinematic bodies. Each test opens a
 * host, places pieces with Shapes, attaches a ContactRecorder where callbacks matter, runs frames
 * and then compares the log or the positions. Logs are compared as whole lists, so a repeated or
 * missing callback fails too.
 */
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_unit_walking_through_a_pad_gets_one_enter_a_stay_per_fixed_step_and_one_exit_on_both_sides()
    {
        using var host = new HeadlessHost();
        // Half the pad's width, 0.5, plus the unit's radius, 0.3, gives contact while the unit's
        // centre is within 0.8 of the pad's.
        var pad = Shapes.Box(0f, 0f, 1f, 1f, trigger: true);
        pad.Name = "pad";
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var unit = Shapes.Unit(-3f, 0f);
        unit.Name = "unit";
        var unitLog = unit.SceneObject.AddComponent<ContactRecorder>();

        int stepsInside = 0;
        // 180 frames at 0.05 units each take the unit from x = −3 to 6, well clear of the pad on
        // the far side.
        for (int frame = 0; frame < 180; frame++)
        {
            unit.Transform.Position += new Vector3(3f / 60f, 0f, 0f); // 3 units per second, over x = -0.8 .. 0.8
            float x = unit.Transform.Position.X;
            host.RunFrame();
            if (MathF.Abs(x) < 0.8f)
                stepsInside++;
        }

        Assert.Equal(new[] { "Enter unit", "Exit unit" }, padLog.Log);
        Assert.Equal(new[] { "Enter pad", "Exit pad" }, unitLog.Log);
        // 1.6 units at 3 u/s = 0.533 s, about 26 fixed steps; stay starts on the step after the enter.
        Assert.InRange(padLog.Stays, 22, 28);
        // Both sides must get their stay callbacks in the same steps.
        Assert.Equal(padLog.Stays, unitLog.Stays);
    }

    [Fact]
    public void Disabling_hiding_and_re_enabling_produce_exits_and_enters_while_overlapping()
    {
        using var host = new HeadlessHost();
        var pad = Shapes.Box(0f, 0f, 2f, 2f, trigger: true);
        pad.Name = "pad";
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var unit = Shapes.Unit(0f, 0f);
        unit.Name = "unit";
        host.RunFrames(5);
        Assert.Equal(new[] { "Enter unit" }, padLog.Log);

        pad.Enabled = false;
        host.RunFrames(5);
        pad.Enabled = true;
        host.RunFrames(5);
        // This time the other party goes away: the pad itself is unchanged but must still be told.
        unit.SceneObject.SetActive(false);
        host.RunFrames(5);
        unit.SceneObject.SetActive(true);
        host.RunFrames(5);
        pad.IsTrigger = false; // a trigger turned solid ends the overlap and starts a contact
        host.RunFrames(5);

        // The first enter is the initial overlap. Then come an exit and an enter for the pad
        // switched off and on, the same pair for the unit hidden and shown, and last the exit and
        // hit for the pad turned solid.
        Assert.Equal(new[]
        {
            "Enter unit", "Exit unit", "Enter unit", "Exit unit", "Enter unit", "Exit unit", "Hit unit",
        }, padLog.Log);
    }

    [Fact]
    public void A_destroyed_unit_leaves_with_an_exit()
    {
        using var host = new HeadlessHost();
        var pad = Shapes.Box(0f, 0f, 2f, 2f, trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var unit = Shapes.Unit(0f, 0f);
        unit.Name = "unit";
        host.RunFrames(3);
        // The exit is expected to name the unit, so its name must still be readable when the
        // callback runs after the destroy.
        Platform.Scene.EngineObject.Destroy(unit.SceneObject);
        host.RunFrames(3);
        Assert.Equal(new[] { "Enter unit", "Exit unit" }, padLog.Log);
    }

    [Fact]
    public void A_bullet_with_a_velocity_flies_and_its_trigger_reports_the_wall_it_reaches()
    {
        using var host = new HeadlessHost();
        var wall = Shapes.Box(3f, 0f, 0.2f, 4f);
        wall.Name = "wall";
        var bullet = Shapes.Sphere(0f, 0f, 0.1f, trigger: true);
        var body = bullet.SceneObject.AddComponent<Platform.Physics.Rigidbody>();
        // At speed 16 the bullet needs about 0.175 s to touch the wall at x = 2.8, well within the
        // 1 s limit below.
        body.Velocity = new Vector3(16f, 0f, 0f);
        var log = bullet.SceneObject.AddComponent<ContactRecorder>();

        Assert.True(host.RunUntil(() => log.Log.Count > 0, 1.0));
        Assert.Equal("Enter wall", log.Log[0]);
        // The touch begins at the wall's face, 2.9, less the radius of 0.1. The upper bound leaves
        // room for the distance covered in the step that finds it.
        Assert.InRange(bullet.Transform.Position.X, 2.8f, 3.3f);
        Assert.Equal(0f, bullet.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_solid_body_is_stopped_by_a_wall_and_a_kinematic_one_is_not()
    {
        using var host = new HeadlessHost();
        Shapes.Box(2f, 0f, 0.2f, 6f);
        var crate = Shapes.Sphere(0f, 1f, 0.3f);
        // Without the wall, speed 4 over 1.2 s would carry the crate to about x = 4.8.
        crate.SceneObject.AddComponent<Platform.Physics.Rigidbody>().Velocity = new Vector3(4f, 0f, 0f);
        var ghost = Shapes.Sphere(0f, -1f, 0.3f);
        var ghostBody = ghost.SceneObject.AddComponent<Platform.Physics.Rigidbody>();
        ghostBody.IsKinematic = true;
        host.RunSeconds(1.0);
        // Puts the ghost beyond the wall in one jump, then runs on to show that nothing pushes a
        // kinematic body back.
        ghost.Transform.Position = new Vector3(4f, 0f, -1f);
        host.RunSeconds(0.2);

        Assert.InRange(crate.Transform.Position.X, 1.55f, 1.62f); // wall face 1.9 − radius 0.3
        Assert.Equal(4f, ghost.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_unit_shoves_a_dynamic_crate_and_keeps_its_own_path()
    {
        using var host = new HeadlessHost();
        // The crate starts at rest, and the unit's edge meets it when the unit's centre reaches x
        // = 0.4, the two radii of 0.3 short of the crate.
        var crate = Shapes.Sphere(1f, 0f, 0.3f);
        crate.SceneObject.AddComponent<Platform.Physics.Rigidbody>();
        var unit = Shapes.Unit(0f, 0f);
        for (int i = 0; i < 60; i++)
        {
            unit.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            host.RunFrame();
        }
        // 60 moves of 2/60 add up to exactly the path that was set, so the crate has not slowed
        // the unit.
        Assert.Equal(2f, unit.Transform.Position.X, 3);
        // Full separation would put the crate at 2.6; the looser bound allows some overlap while
        // it is being pushed.
        Assert.True(crate.Transform.Position.X > 2.3f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void A_unit_moved_to_a_layer_that_does_not_collide_leaves_the_trigger()
    {
        using var host = new HeadlessHost();
        var pad = Shapes.Box(0f, 0f, 2f, 2f, trigger: true);
        var padLog = pad.SceneObject.AddComponent<ContactRecorder>();
        var unit = Shapes.Unit(0f, 0f, layer: 9);
        host.RunFrames(3);
        // Only the pair of layers 0 and 11 is switched off. The unit is still on layer 9 at this
        // point, so it is the layer change that ends the overlap.
        Layers.SetCollision(0, 11, false);
        unit.SceneObject.Layer = 11; // a unit that died
        host.RunFrames(3);
        // The unit neither moved nor was disabled, yet the pad gets a normal exit.
        Assert.Equal(new[] { "Enter unit", "Exit unit" }, padLog.Log);
    }
}
