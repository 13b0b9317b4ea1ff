/*
 * Runs iterator-based routines cooperatively: Start carries a routine to its first wait at once,
 * and Step later passes those that IsReady accepts back to Advance. A running routine sits in two
 * lists, the shared _active and its owner's Routines. Stopping or ending one sets IsDone and takes
 * it off the owner's list immediately, while _active is purged only at the end of Step.
 * GameTime.BeginFrame must have counted the new frame before Step, or no waiting routine resumes.
 */
using System.Collections;
using Platform.Scene;
using Platform.Services;

namespace Platform.Time;

/// <summary>
/// Steps the timed routines once per frame, after Update. A routine belongs to the component that started it
/// and stops, without running on, when that component's object is hidden or destroyed.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Coroutine> _active = new(64);

    public static Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine of {owner.GetType().Name} on '{owner.Name}' cannot start: the object is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        (owner.Routines ??= new List<Coroutine>(2)).Add(co);
        _active.Add(co);
        // Runs the routine's first part inside this call, so the returned handle may already be
        // done. Both lists hold it by then, so that part can already stop it.
        Advance(co);
        return co;
    }

    public static void Stop(Component owner, Coroutine? co)
    {
        if (co is null || co.Owner != owner || co.IsDone)
            return;
        Finish(co);
    }

    public static void Stop(Component owner, IEnumerator routine)
    {
        var list = owner.Routines;
        if (list is null)
            return;
        // Walks backwards because Finish removes the entry from this same list.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Root == routine)
                Finish(list[i]);
        }
    }

    public static void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list is null || list.Count == 0)
            return;
        // Sets the flags directly, as Finish would shrink the list during the walk.
        for (int i = 0; i < list.Count; i++)
            list[i].IsDone = true;
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this step wait for the next frame.</summary>
    public static void Step()
    {
        // Routines started by resumed code are appended beyond this count.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _active[i];
            if (!co.IsDone && IsReady(co))
                Advance(co);
        }
        _active.RemoveAll(static co => co.IsDone);
    }

    private static bool IsReady(Coroutine co)
    {
        // A yield in frame 5 resumes in frame 6 at the earliest, even after a zero-second wait.
        if (GameTime.FrameCount <= co.YieldFrame)
            return false;
        return co.Wait switch
        {
            RoutineWait.ScaledTime => GameTime.Time >= co.ResumeAt,
            RoutineWait.RealTime => GameTime.RealtimeSinceStartup >= co.ResumeAt,
            RoutineWait.Custom => !co.Custom!.KeepWaiting,
            _ => true,
        };
    }

    private static void Advance(Coroutine co)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = co.Top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included, and does not
                // leave this method.
                Finish(co);
                Lifecycle.Report(co.Owner, "routine", e);
                return;
            }
            // The routine's own code may have stopped it during MoveNext.
            if (co.IsDone)
                return;
            if (!moved)
            {
                if (co.Outer is null || co.Outer.Count == 0)
                {
                    Finish(co);
                    return;
                }
                // A finished nested iterator hands back to its outer one within the same frame.
                co.Top = co.Outer.Pop();
                continue;
            }
            co.YieldFrame = GameTime.FrameCount;
            co.Custom = null;
            switch (co.Top.Current)
            {
                case IEnumerator nested:
                    (co.Outer ??= new Stack<IEnumerator>(2)).Push(co.Top);
                    co.Top = nested;
                    continue;
                case WaitForSeconds wait:
                    co.Wait = RoutineWait.ScaledTime;
                    co.ResumeAt = GameTime.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    co.Wait = RoutineWait.RealTime;
                    co.ResumeAt = GameTime.RealtimeSinceStartup + wait.Seconds;
                    return;
                case CustomYield custom:
                    co.Wait = RoutineWait.Custom;
                    co.Custom = custom;
                    return;
                // Null and unrecognized values wait one frame.
                default:
                    co.Wait = RoutineWait.NextFrame;
                    return;
            }
        }
    }

    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Owner.Routines?.Remove(co);
    }

    public static void Reset() => _active.Clear();
}
