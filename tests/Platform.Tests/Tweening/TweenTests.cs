/*
 * Drives the Tween handles frame by frame under a HeadlessHost and checks values, callbacks and
 * lifetime. A tween is created from a Transform or from plain getters and setters, configured by
 * chained calls, and then advanced by the host's frames. By default it is killed when it
 * completes, and its handle goes inactive; SetAutoKill(false) keeps it for replaying. A handle
 * that outlived its tween must do nothing, since the state behind it may serve another one.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTests
{
    // 1/16 s is exact in binary, so frame counts land on round times.
    private const float Frame = 0.0625f;

    private static Transform NewTransform(string name = "mover") => new SceneObject(name).Transform;

    [Fact]
    public void A_position_tween_reaches_its_end_after_its_duration_and_takes_its_start_when_the_delay_ends()
    {
        using var host = new HeadlessHost(Frame);
        var t = NewTransform();
        bool completed = false;
        var tween = t.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        host.RunSeconds(0.25);
        // Moved while the delay still runs. The start is read when the delay ends, so the tween
        // goes from 2 to 10 and is at 6 halfway; a start taken at creation would give 5.
        t.Position = new Vector3(2f, 0f, 0f);
        host.RunSeconds(0.25 + 0.5);
        Assert.Equal(6f, t.Position.X, 4);
        Assert.False(completed);

        host.RunSeconds(0.5);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.True(completed);
        // Inactive after completing, because auto-kill was left on.
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Under_time_scale_0_scaled_tweens_hold_while_real_time_tweens_run_their_delay_loops_and_callbacks()
    {
        using var host = new HeadlessHost(Frame);
        GameTime.TimeScale = 0f;
        float scaled = 0f, real = 0f;
        int scaledDone = 0, realDone = 0;
        Tween.Float(0f, 1f, 0.5f, v => scaled = v).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => scaledDone++);
        Tween.Float(0f, 1f, 0.5f, v => real = v).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale: true).OnComplete(() => realDone++);

        // The delay and the first round are over, so the value is at its top, but a second Yoyo
        // round remains and completion must not fire yet.
        host.RunSeconds(0.25 + 0.5);
        Assert.Equal(1f, real, 4);
        Assert.Equal(0, realDone);

        host.RunSeconds(0.25);
        Assert.Equal(0.5f, real, 4);

        // The second round ends 0.25 s into this run, back at 0. The rest shows that completion
        // fires just once.
        host.RunSeconds(1);
        Assert.Equal(0f, real, 4);
        Assert.Equal(1, realDone);
        Assert.Equal(0f, scaled);
        Assert.Equal(0, scaledDone);
    }

    /// <summary>
    /// Halfway through round two, Restart is at 5 going up, Yoyo at 5 coming down, and Incremental
    /// at 10 + 5 = 15. After three rounds Yoyo rests at 10, because an odd number of rounds ends at
    /// the far side.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5, 5f)]
    [InlineData(LoopType.Yoyo, 1.5, 5f)]
    [InlineData(LoopType.Yoyo, 1.75, 2.5f)]
    [InlineData(LoopType.Incremental, 1.5, 15f)]
    [InlineData(LoopType.Incremental, 3.0, 30f)]
    [InlineData(LoopType.Restart, 3.0, 10f)]
    [InlineData(LoopType.Yoyo, 3.0, 10f)]
    public void Three_rounds_of_one_second_follow_their_loop_type(LoopType type, double seconds, float expected)
    {
        using var host = new HeadlessHost(Frame);
        float value = 0f;
        Tween.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(3, type);

        host.RunSeconds(seconds);

        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void An_endless_loop_never_completes_and_kill_with_complete_calls_the_completion_once()
    {
        using var host = new HeadlessHost(Frame);
        var t = NewTransform();
        int done = 0;
        var spin = t.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), 1f).SetLoops(-1).SetEase(Ease.Linear).OnComplete(() => done++);

        // Ten full turns and a quarter, hence 90 degrees.
        host.RunSeconds(10.25);
        Assert.True(spin.IsPlaying);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 2);
        Assert.Equal(0, done);

        spin.Kill(complete: true);
        // The first call already killed the tween, so this one must not call the completion again.
        spin.Kill(complete: true);
        Assert.Equal(1, done);
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void Changing_the_end_of_a_kept_tween_restarts_it_from_where_the_object_is_now()
    {
        using var host = new HeadlessHost(Frame);
        var coin = NewTransform("coin");
        // Keeps the tween after its end; otherwise the handle would be dead by the time its end
        // value is changed.
        var move = coin.TweenPosition(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        host.RunSeconds(0.5);
        Assert.True(move.IsComplete);
        Assert.Equal(4f, coin.Position.X, 4);

        // Snapping makes the current position (4, 0, 0) the new start, so X stays at 4 while Z
        // goes to 8. With the old start at zero, X would be 2 at the midpoint.
        move.ChangeEndValue(new Vector3(4f, 0f, 8f), snapStartValue: true).Restart();
        host.RunSeconds(0.25);
        Assert.Equal(new Vector3(4f, 0f, 4f), Round(coin.Position));
        Assert.True(move.IsPlaying);

        host.RunSeconds(0.25);
        Assert.Equal(new Vector3(4f, 0f, 8f), Round(coin.Position));
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void Rewind_play_forward_and_play_backwards_move_a_kept_tween_between_its_ends()
    {
        using var host = new HeadlessHost(Frame);
        var gate = NewTransform("gate");
        int completions = 0;
        var open = gate.TweenLocalPosition(new Vector3(0f, 0f, 2f), 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        host.RunSeconds(0.5);

        // Turns around at the current point: Z is 1 after half a second, and a quarter second back
        // gives 0.5.
        open.PlayBackwards();
        host.RunSeconds(0.25);
        Assert.Equal(0.5f, gate.LocalPosition.Z, 4);
        host.RunSeconds(1);
        Assert.Equal(0f, gate.LocalPosition.Z, 4);
        Assert.False(open.IsPlaying);

        open.PlayForward();
        host.RunSeconds(1);
        Assert.Equal(2f, gate.LocalPosition.Z, 4);
        // Arriving at the start by playing backwards did not count as a completion; only the
        // forward run did.
        Assert.Equal(1, completions);

        // Rewind applies the start at once and leaves the tween paused, so the next half second
        // must not move it.
        open.Rewind();
        Assert.Equal(0f, gate.LocalPosition.Z, 4);
        host.RunSeconds(0.5);
        Assert.Equal(0f, gate.LocalPosition.Z, 4);
        open.PlayForward();
        host.RunSeconds(1);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_and_a_dead_handle_never_steers_the_reused_state()
    {
        using var host = new HeadlessHost(Frame);
        var doomed = NewTransform("doomed");
        bool completed = false;
        var stale = doomed.TweenScale(Vector3.Zero, 1f).OnComplete(() => completed = true);
        host.RunSeconds(0.25);

        EngineObject.Destroy(doomed.SceneObject);
        // Runs well past the one-second duration, so a tween that had survived its target would
        // have completed by now.
        host.RunSeconds(2);
        Assert.False(stale.IsActive);
        Assert.False(completed);

        var other = NewTransform("other");
        var fresh = other.TweenPosition(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // The new tween may have taken over the state that the dead handle once pointed to. These
        // calls must be ignored, or they would kill or pause the wrong tween.
        stale.Kill();
        stale.Pause();
        host.RunSeconds(0.5);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, other.Position.X, 4);
    }

    [Fact]
    public void Kill_by_target_finds_tweens_by_their_target_their_transform_or_its_object()
    {
        using var host = new HeadlessHost(Frame);
        var t = NewTransform();
        var owner = new object();
        var a = t.TweenPosition(Vector3.One, 1f);
        var b = t.TweenScale(Vector3.One * 2f, 1f);
        // A plain float tween belongs to no object, so it needs SetTarget before it can be killed
        // by target.
        var c = Tween.Float(0f, 1f, 1f, _ => { }).SetTarget(owner);

        // Kill returns how many tweens it ended. Both transform tweens are found through the scene
        // object, although they were created on its Transform.
        Assert.Equal(2, Tween.Kill(t.SceneObject));
        Assert.Equal(1, Tween.Kill(owner));
        Assert.False(a.IsActive || b.IsActive || c.IsActive);
    }

    [Fact]
    public void A_path_tween_moves_at_an_even_speed_along_its_segments()
    {
        using var host = new HeadlessHost(Frame);
        var t = NewTransform();
        t.TweenPath([new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 1f)], 1f).SetEase(Ease.Linear);

        // The path from the origin is 3 + 1 = 4 units long, so half the time covers 2 units and
        // three quarters reaches the corner. Equal time per segment would already be at the corner
        // here.
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(2f, 0f, 0f), Round(t.Position));
        host.RunSeconds(0.25);
        Assert.Equal(new Vector3(3f, 0f, 0f), Round(t.Position));
        host.RunSeconds(0.25);
        Assert.Equal(new Vector3(3f, 0f, 1f), Round(t.Position));
    }

    private sealed class Waiter : Component
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Logs once the wait ends, whichever way it ends.
        /// </summary>
        public IEnumerator FadeThenLog(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Log.Add("done");
        }
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_resumes_when_it_completes_or_is_killed()
    {
        using var host = new HeadlessHost(Frame);
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var finishing = Tween.Float(0f, 1f, 0.5f, _ => { });
        var killed = Tween.Float(0f, 1f, 5f, _ => { });
        waiter.StartCoroutine(waiter.FadeThenLog(finishing));
        waiter.StartCoroutine(waiter.FadeThenLog(killed));

        // Past the end of the half-second tween but far short of the five-second one, so exactly
        // one routine has resumed.
        host.RunSeconds(0.75);
        Assert.Single(waiter.Log);
        killed.Kill();
        // The killed tween's routine is resumed by a frame, not inside Kill.
        host.RunFrame();
        Assert.Equal(2, waiter.Log.Count);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost(Frame);
        var t = NewTransform();
        var box = new float[1];
        // The endless loops and ten-second durations outlast the measured updates, so no tween
        // finishes during the count.
        for (int i = 0; i < 50; i++)
        {
            t.TweenLocalPosition(new Vector3(i, 0f, 0f), 10f).SetLoops(-1, LoopType.Yoyo);
            // The lambdas are static and get the box as an argument, so they capture nothing and
            // need no closure.
            Tween.To(box, static o => ((float[])o)[0], static (o, v) => ((float[])o)[0] = v, 5f, 10f).SetEase(Ease.OutElastic);
        }
        t.TweenPath([Vector3.One, Vector3.UnitZ], 10f);
        // Lets every tween start before measuring, so one-time start work is not counted as a cost
        // per frame.
        host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the engine directly, so allocations elsewhere in a host frame cannot disturb the
        // count.
        for (int i = 0; i < 100; i++)
            TweenEngine.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Rounding to three decimals lets whole vectors be compared for equality despite small float
    /// errors.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
