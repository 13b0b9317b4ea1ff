/*
 * Checks when coroutines and delayed calls run, by stepping a HeadlessHost through frames instead
 * of waiting for real time. Each test creates the host first, then an Owner on a new scene object,
 * starts routines on it and runs some frames or seconds. Routines leave their trace in Owner.Log,
 * so the order and absence of entries is the evidence. GameTime.TimeScale is static and decides
 * how much of each frame counts for scaled waits.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;

namespace Platform.Tests.Time;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Scaled game time at the moment of the call, so a paused stretch does not add to it.
        /// </summary>
        public float PingedAt { get; private set; }

        public void Ping()
        {
            Log.Add("ping");
            PingedAt = GameTime.Time;
        }

        /// <summary>
        /// Logs only when resumed after its single yield, so an empty log means the wait is still
        /// on or the routine was ended. A null wait resumes on the next frame.
        /// </summary>
        public IEnumerator After(object wait, string what)
        {
            yield return wait;
            Log.Add(what);
        }
    }

    private static Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.2f, false, true)]
    [InlineData(1f, true, true)]
    public void Scaled_waits_stretch_with_the_time_scale_and_real_waits_do_not(float timeScale, bool scaledDone, bool realDone)
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var owner = NewOwner();
        GameTime.TimeScale = timeScale;

        owner.StartCoroutine(owner.After(new WaitForSeconds(2f), "scaled"));
        owner.StartCoroutine(owner.After(new WaitForSecondsRealtime(2f), "real"));
        // At scale 0.2 these 2.1 real seconds make only 0.42 scaled ones, far short of the wait of
        // 2. The extra 0.1 gives two spare frames where the wait should be over.
        host.RunSeconds(2.1);

        Assert.Equal(scaledDone, owner.Log.Contains("scaled"));
        Assert.Equal(realDone, owner.Log.Contains("real"));
    }

    [Fact]
    public void At_time_scale_0_2_a_scaled_wait_of_one_second_takes_five_real_seconds()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var owner = NewOwner();
        GameTime.TimeScale = 0.2f;
        owner.StartCoroutine(owner.After(new WaitForSeconds(1f), "done"));

        host.RunSeconds(4.9);
        // Taken between the two runs: 4.9 s at scale 0.2 is 0.98 scaled seconds, just short, while
        // 5.1 s gives 1.02, just past.
        bool early = owner.Log.Count > 0;
        host.RunSeconds(0.2);

        Assert.False(early);
        Assert.Equal(new[] { "done" }, owner.Log);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield_and_resumes_the_next_frame()
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        IEnumerator Steps()
        {
            owner.Log.Add("first");
            yield return null;
            owner.Log.Add("second");
        }

        owner.StartCoroutine(Steps());
        // A copy is needed, because the log itself grows when the next frame resumes the routine.
        var afterStart = owner.Log.ToArray();
        host.RunFrame();

        Assert.Equal(new[] { "first" }, afterStart);
        Assert.Equal(new[] { "first", "second" }, owner.Log);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_never_runs_on_once_its_owner_is_hidden_destroyed_or_it_is_stopped(string how)
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        var routine = owner.StartCoroutine(owner.After(new WaitForSecondsRealtime(0.5f), "ran"));
        host.RunSeconds(0.2);

        switch (how)
        {
            case "hide": owner.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(owner.SceneObject); break;
            case "stop": owner.StopCoroutine(routine); break;
        }
        // The object is shown again before the wait would have ended, which proves that hiding
        // ends a routine for good instead of pausing it.
        if (how == "hide")
        {
            host.RunFrame();
            owner.SceneObject.SetActive(true);
        }
        host.RunSeconds(1);

        Assert.Empty(owner.Log);
        // IsDone also covers routines that were cut off, not just those that ran to their end.
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void Routines_wait_for_conditions_and_nested_routines()
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        bool open = false;
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => open);
            owner.Log.Add("inner");
        }
        IEnumerator Outer()
        {
            // Both ways of waiting for another routine are covered: yielding the bare enumerator
            // here, and yielding the handle from StartCoroutine below.
            yield return Inner();
            owner.Log.Add("outer");
            yield return owner.StartCoroutine(owner.After(null!, "started"));
            owner.Log.Add("after started");
        }

        owner.StartCoroutine(Outer());
        host.RunFrames(3);
        // Recorded while the condition is still false; nothing in the chain may log before it
        // opens.
        bool waited = owner.Log.Count == 0;
        open = true;
        host.RunFrames(3);

        Assert.True(waited);
        Assert.Equal(new[] { "inner", "outer", "started", "after started" }, owner.Log);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        owner.SceneObject.SetActive(false);

        // Starting on a hidden object is refused with null instead of an exception, so callers
        // must expect a missing handle.
        Assert.Null(owner.StartCoroutine(owner.After(null!, "x")));
    }

    [Fact]
    public void Delayed_calls_by_name_count_scaled_time_and_can_be_cancelled()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var owner = NewOwner();
        var other = NewOwner();

        owner.Invoke(nameof(Owner.Ping), 1f);
        other.Invoke(nameof(Owner.Ping), 1f);
        // Both owners have a call pending under the same name; cancelling must affect this one
        // alone.
        other.CancelInvoke(nameof(Owner.Ping));
        GameTime.TimeScale = 0f;
        // Two seconds at scale 0 use up none of the one-second delay, so the call is still pending
        // afterwards and needs the full second that follows.
        host.RunSeconds(2);
        bool pendingWhilePaused = owner.IsInvoking(nameof(Owner.Ping));
        GameTime.TimeScale = 1f;
        host.RunSeconds(1.05);

        Assert.True(pendingWhilePaused);
        Assert.Equal(new[] { "ping" }, owner.Log);
        // The call fires on the first frame at or past one scaled second, so it may be one 0.1 s
        // frame late, plus a little for rounding.
        Assert.InRange(owner.PingedAt, 1f, 1.11f);
        Assert.False(owner.IsInvoking());
        Assert.Empty(other.Log);
    }
}
