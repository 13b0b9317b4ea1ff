/*
 * Checks the HeadlessHost that the other engine tests stand on: running until a condition holds,
 * passing on component failures, cutting long frames and starting over cleanly. The tests step
 * frames by hand and read GameTime or the scene afterwards. Time and scene objects are reached
 * through static members, so a new host has to clear what an earlier one left.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;

namespace Platform.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void RunUntil_stops_as_soon_as_the_condition_holds_and_reports_a_timeout()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);

        // Five frames of 0.1 s bring the time to 0.5 s, which ends the run well before its
        // timeout.
        bool reached = host.RunUntil(() => GameTime.Time >= 0.5f, timeoutSeconds: 2);
        int frames = host.FramesRun;
        bool never = host.RunUntil(() => false, timeoutSeconds: 0.3);

        Assert.True(reached);
        Assert.Equal(5, frames);
        Assert.False(never);
    }

    [Fact]
    public void A_component_exception_fails_the_frame_with_the_component_named()
    {
        using var host = new HeadlessHost();
        new SceneObject("bad").AddComponent<Faulty>();

        var e = Assert.Throws<ComponentException>(host.RunFrame);

        Assert.Contains("Faulty.Update on 'bad'", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void The_unscaled_frame_time_is_cut_to_a_tenth_of_a_second()
    {
        using var host = new HeadlessHost(frameDelta: 0.5f);
        GameTime.TimeScale = 0.2f;

        host.RunFrame();

        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime);
        // The 0.5 s step is cut to 0.1 s first and then scaled by 0.2, giving 0.02 s; the real
        // time below still counts the full 0.5 s.
        Assert.Equal(0.02f, GameTime.DeltaTime, 5);
        Assert.Equal(0.5, GameTime.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Objects_of_a_previous_run_read_as_destroyed_after_the_engine_starts_over()
    {
        SceneObject survivor;
        using (new HeadlessHost())
        {
            survivor = new SceneObject("left over");
            // Kept across scene loads, so a load is not what removes it: the restart of the engine
            // must.
            survivor.KeepAcrossLoads();
        }

        using var host = new HeadlessHost();

        Assert.False(survivor.IsAlive());
        Assert.Null(SceneObject.Find("left over"));
    }
}
