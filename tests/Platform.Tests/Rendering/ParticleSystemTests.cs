/*
 * Checks how a particle system emits, ages and removes particles, and how its play state follows.
 * MakeSystem supplies a system that emits nothing by itself, and each test switches on only what
 * it counts. Systems start playing without a call to Play; the host's frames then advance them,
 * except where a test calls Simulate directly. Expected counts are worked out from rate, bursts
 * and lifetime.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Uses a ten-second lifetime, longer than the time most tests run, so no particle dies unless
    /// a test shortens it. With no speed and no rate, positions and counts come only from what the
    /// test adds.
    /// </summary>
    private static ParticleSystem MakeSystem(string name = "fx", Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.StartLifetime = 10f;
        system.StartSpeed = 0f;
        system.RateOverTime = 0f;
        return system;
    }

    [Fact]
    public void A_play_emits_its_rate_and_its_bursts_once_then_ends()
    {
        using var host = new HeadlessHost();
        var system = MakeSystem();
        system.Duration = 1f;
        system.Looping = false;
        system.RateOverTime = 10f;
        system.Bursts.Add(new ParticleBurst(0f, 5));
        // Fires three particles at 0.5 s and three more at 0.6 s.
        system.Bursts.Add(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.1f));

        host.RunSeconds(0.3);
        // The rate gives 10 * 0.3 = 3 particles, and the burst at time zero gives the other five.
        Assert.Equal(5 + 3, system.ParticleCount);

        host.RunSeconds(1.2);
        // At 1.5 s the one-second play is over. It gave 10 from the rate and 5 + 6 from the
        // bursts, and none has reached its ten-second lifetime.
        Assert.Equal(10 + 5 + 3 * 2, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying, "a finished play counts as playing while its particles live");
        Assert.True(system.IsAlive());
    }

    [Fact]
    public void A_looping_play_repeats_its_bursts_every_loop()
    {
        using var host = new HeadlessHost();
        var system = MakeSystem();
        system.Duration = 0.5f;
        system.Bursts.Add(new ParticleBurst(0f, 4));

        // Stopping in the middle of the fourth loop keeps frame rounding from adding or losing a
        // burst.
        host.RunSeconds(1.75);

        // Loops start at 0, 0.5, 1.0 and 1.5 s.
        Assert.Equal(16, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_play_ends_with_them()
    {
        using var host = new HeadlessHost();
        var system = MakeSystem();
        system.Duration = 0.1f;
        system.Looping = false;
        system.StartLifetime = 0.5f;
        system.Bursts.Add(new ParticleBurst(0f, 4));

        // The play itself ended at 0.1 s, but the particles live until about 0.5 s, so 0.4 and 0.6
        // s fall on either side of their death.
        host.RunSeconds(0.4);
        Assert.Equal(4, system.ParticleCount);

        host.RunSeconds(0.2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_a_particles_life()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var system = MakeSystem();
        system.StartLifetime = 1f;
        system.StartSize = 2f;
        system.StartColor = Color.White;
        system.ColorOverLifetime = new Gradient([new(Color.Red, 0f), new(Color.Blue, 1f)], [new(1f, 0f), new(0f, 1f)]);
        system.SizeOverLifetime = Curve.Linear(1f, 0f);
        // The first frame runs before the particle is emitted, so it ages by just the ten frames
        // below: 10 * 0.05 = 0.5 s, half its life.
        host.RunFrame();
        system.Emit(1);

        host.RunFrames(10);

        var p = system.Particles[0];
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0f, p.Color.G, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        // The curve is a factor on the start size: 2 * 0.5 = 1.
        Assert.Equal(1f, p.Size, 3);
    }

    [Fact]
    public void Stop_lets_particles_live_out_clear_removes_them_and_hiding_does_both()
    {
        using var host = new HeadlessHost();
        var system = MakeSystem();
        system.RateOverTime = 20f;
        host.RunSeconds(0.5);
        Assert.Equal(10, system.ParticleCount);

        float time = system.Time;
        system.Play();
        host.RunFrame();
        Assert.True(system.Time > time, "playing an already playing system does not restart it");

        system.Stop();
        // At 20 a second, another half second would add ten particles if stopping had not ended
        // the emission.
        host.RunSeconds(0.5);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsAlive());

        system.Clear();
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.RunSeconds(0.5);
        // Hiding the object drops its particles at once, without a frame, and takes the system out
        // of the render registry.
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, RenderRegistry.ParticleSystems.Count);
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_systems_below_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var root = MakeSystem("effect");
        root.Looping = false;
        // Short enough to end within the single frame run below. The root emits nothing, so after
        // that only the child keeps the effect alive.
        root.Duration = 0.01f;
        var child = MakeSystem("sparks", root.Transform);
        child.Bursts.Add(new ParticleBurst(0f, 3));
        // Both systems have started by themselves, so they are stopped first to make the following
        // Play calls meaningful.
        root.Stop();
        Assert.False(child.IsPlaying);

        root.Play(withChildren: false);
        Assert.True(root.IsPlaying);
        Assert.False(child.IsPlaying);

        root.Play();
        host.RunFrame();
        Assert.True(child.IsPlaying);
        Assert.Equal(3, child.ParticleCount);
        Assert.False(root.IsAlive(withChildren: false), "the root's own short play is over");
        Assert.True(root.IsAlive(), "its child's particles still live");

        root.Clear();
        Assert.Equal(0, child.ParticleCount);
        root.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Local_particles_move_with_their_object_and_world_particles_stay_behind()
    {
        using var host = new HeadlessHost();
        var local = MakeSystem("local");
        // Without a shape a particle starts exactly at its object's origin, so its X shows only
        // whether it followed the move.
        local.Shape.Enabled = false;
        var world = MakeSystem("world");
        world.Shape.Enabled = false;
        world.SimulationSpace = SimulationSpace.World;
        host.RunFrame();
        local.Emit(1);
        world.Emit(1);

        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame();

        Assert.Equal(5f, local.Particles[0].Position.X, 4);
        Assert.Equal(0f, world.Particles[0].Position.X, 4);
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var system = MakeSystem();
        system.RateOverTime = 200f;
        system.StartLifetime = 0.5f;
        system.StartSpeed = new FloatRange(1f, 3f);
        system.GravityModifier = 1f;
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
        system.Shape.Type = ParticleShapeType.Sphere;
        // One second is two lifetimes, enough to reach the steady count of 200 * 0.5 = 100 and to
        // grow the buffers before measuring.
        host.RunSeconds(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Simulate is called directly so that the host's own frame work stays out of the
        // measurement.
        for (int i = 0; i < 300; i++)
            system.Simulate(1f / 60f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(system.ParticleCount, 90, 110);
    }
}
