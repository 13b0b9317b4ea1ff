/*
 * Tests CharacterController against walls, corners, triggers and a keg. Walker feeds the
 * controller a fixed velocity on each update, so a test only sets that velocity, runs the host and
 * then checks position and logged contacts. The fast cases run with short and long frames, because
 * a long move could jump over a thin wall if only its end point were tested.
 */
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Drives a mover every frame at a fixed velocity.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// In units per second; a test may change it between runs to turn the mover around.
        /// </summary>
        public Vector3 Velocity;

        /// <summary>
        /// Needs a CharacterController on the same object; without one the call fails with a null
        /// reference.
        /// </summary>
        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(Velocity);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]   // long frames: 2 units per move, ten times the wall's thickness
    public void A_mover_at_20_units_per_second_slides_along_a_thin_corridor_wall_and_never_passes_it(float frame)
    {
        using var host = new HeadlessHost(frame);
        Shapes.Box(0f, 1f, 40f, 0.2f);  // corridor wall, inner face at z = 0.9
        var mover = Shapes.Mover(-10f, 0f, radius: 0.3f);
        var walker = mover.SceneObject.AddComponent<Walker>();
        // Normalized first, so the speed of 20 splits into about 14.1 along the wall and 14.1 into
        // it.
        walker.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 20f;

        float maxZ = float.MinValue;
        // Runs about one second whichever frame length is used.
        for (int i = 0; i < (int)(1f / frame); i++)
        {
            host.RunFrame();
            // Tracks the furthest point over all frames, since a mover that went through and came
            // back would look right at the end.
            maxZ = MathF.Max(maxZ, mover.Transform.Position.Z);
        }

        Assert.InRange(maxZ, 0.55f, 0.601f);   // pressed against the face, never past it
        Assert.InRange(mover.Transform.Position.X, 3f, 5f); // kept the along-wall part: ~14 u/s for ~1 s from −10
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Head_on_into_a_thin_wall_at_20_units_per_second_stops_at_its_face(float frame)
    {
        using var host = new HeadlessHost(frame);
        var wall = Shapes.Box(0f, 0f, 0.2f, 4f);
        wall.Name = "wall";
        var wallLog = wall.SceneObject.AddComponent<ContactRecorder>();
        var mover = Shapes.Mover(-3f, 0f, radius: 0.3f);
        mover.Name = "player";
        mover.SceneObject.AddComponent<Walker>().Velocity = new Vector3(20f, 0f, 0f);
        host.RunSeconds(1.0);

        // The wall's face is at −0.1 and the radius is 0.3, so the centre rests at −0.4.
        Assert.Equal(-0.4f, mover.Transform.Position.X, 2);
        // The walker keeps pushing for the rest of the second, yet the contact is reported once.
        Assert.Equal(new[] { "Hit player" }, wallLog.Log);
        Assert.Equal(0f, mover.Velocity.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mover_bumping_into_a_keg_reports_one_contact_on_both_sides(bool kegHasKinematicBody)
    {
        using var host = new HeadlessHost();
        var keg = Shapes.Sphere(0f, 0f, 0.4f);
        keg.Name = "keg";
        // The keg must behave the same with and without a body: same callbacks, and not pushed
        // away.
        if (kegHasKinematicBody)
            keg.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var kegLog = keg.SceneObject.AddComponent<ContactRecorder>();
        var mover = Shapes.Mover(-3f, 0f);
        mover.Name = "player";
        var moverLog = mover.SceneObject.AddComponent<ContactRecorder>();
        var walker = mover.SceneObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(6f, 0f, 0f);
        host.RunSeconds(1.0);
        // They touch at x = −0.7, the sum of the radii. Backing off at 6 for 0.5 s moves the mover
        // 3 units, enough to end the contact.
        walker.Velocity = new Vector3(-6f, 0f, 0f);
        host.RunSeconds(0.5);

        Assert.Equal(new[] { "Hit player", "Part player" }, kegLog.Log);
        Assert.Equal(new[] { "Hit keg", "Part keg" }, moverLog.Log);
        Assert.Equal(0f, keg.Transform.Position.X, 3);
    }

    [Fact]
    public void A_mover_settles_in_an_inside_corner_and_passes_through_triggers_and_other_layers()
    {
        using var host = new HeadlessHost();
        Shapes.Box(2f, 0f, 0.2f, 6f);
        Shapes.Box(0f, 2f, 6f, 0.2f);
        Shapes.Box(-1f, 0f, 0.5f, 0.5f, trigger: true);
        // Switches off collisions between the mover's layer 0 and layer 12. The walk from (−4, −1)
        // runs straight through the layer 12 box at (−2, 0).
        Layers.SetCollision(0, 12, false);
        Shapes.Box(-2f, 0f, 0.5f, 0.5f, layer: 12);
        var mover = Shapes.Mover(-4f, -1f);
        mover.SceneObject.AddComponent<Walker>().Velocity = new Vector3(6f, 0f, 3f);
        host.RunSeconds(2.0);

        // Both inner faces are at 1.9, less the radius of 0.3.
        Assert.Equal(1.6f, mover.Transform.Position.X, 2);
        Assert.Equal(1.6f, mover.Transform.Position.Z, 2);
    }
}
