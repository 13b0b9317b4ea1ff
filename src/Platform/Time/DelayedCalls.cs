/*
 * Keeps one shared list of timed calls that Schedule fills, Step runs and Cancel marks. Schedule
 * turns a method name into a cached delegate and puts it in a pooled or new entry. Step runs what
 * is due by GameTime.Time, then sweeps finished and cancelled entries back into the pool. The
 * lists are static and unlocked, so callers must stay on one thread.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scene;
using Platform.Services;

namespace Platform.Time;

/// <summary>Calls of a component's parameterless methods by name after a delay in scaled time.</summary>
internal static class DelayedCalls
{
    // One caller per method, taking its component, and pooled entries: a countdown that calls itself again every
    // second binds no new delegate and makes no new entry.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> _callers = new();
    private static readonly MethodInfo _makeCaller = typeof(DelayedCalls).GetMethod(nameof(MakeCaller), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly List<Entry> _pending = new();
    private static readonly Stack<Entry> _free = new();

    /// <summary>
    /// A negative delay counts as zero; a rate above zero repeats the call, otherwise it runs once.
    /// </summary>
    public static void Schedule(Component owner, string methodName, float delay, float rate)
    {
        // A failed lookup is cached as null too, so a wrong name costs reflection once but still
        // warns on each call.
        var call = _callers.GetOrAdd((owner.GetType(), methodName), static key => FindCaller(key.Item1, key.Item2));
        if (call is null)
        {
            Log.Warning($"{owner.GetType().Name} has no parameterless method '{methodName}' to call later");
            return;
        }
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Owner = owner;
        entry.MethodName = methodName;
        entry.Call = call;
        entry.DueTime = GameTime.Time + Math.Max(0f, delay);
        entry.Rate = rate;
        entry.Cancelled = false;
        _pending.Add(entry);
    }

    private static Action<Component>? FindCaller(Type type, string methodName)
    {
        // Reflection does not return private methods declared on a base class, so those count as
        // missing.
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null ? null : (Action<Component>)_makeCaller.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Component> MakeCaller<T>(MethodInfo method) where T : Component
    {
        // The delegate is open: the instance is its argument, not bound in, so one serves every
        // component that shares the method.
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return owner => call((T)owner);
    }

    public static void Cancel(Component owner, string? methodName)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var e = _pending[i];
            // Only marked, since removing here would shift the indexes under Step's loop when a
            // running call cancels.
            if (e.Owner == owner && (methodName is null || e.MethodName == methodName))
                e.Cancelled = true;
        }
    }

    public static bool IsPending(Component owner, string? methodName)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.MethodName == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled during this step wait at least until the next.</summary>
    public static void Step()
    {
        // Calls scheduled while the loop runs are appended past this count, so they are not
        // reached.
        int count = _pending.Count;
        float now = GameTime.Time;
        for (int i = 0; i < count; i++)
        {
            var e = _pending[i];
            if (e.Cancelled || e.DueTime > now)
                continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Updated before the call, so a method that throws is not retried at once and one that
            // cancels itself stays cancelled. The next time builds on the old due time, not on
            // now: due 1.0, rate 0.5, now 2.2 gives 1.5, which runs in the next step.
            if (e.Rate > 0f)
                e.DueTime += e.Rate;
            else
                e.Cancelled = true;
            try
            {
                e.Call!(e.Owner);
            }
            catch (Exception ex)
            {
                Lifecycle.Report(e.Owner, e.MethodName, ex);
            }
        }
        // Survivors move forward in order: with the second of four cancelled, kept ends at 3 and
        // the last slot is cut.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Cancelled)
            {
                // Cleared so that the pool does not keep the component alive.
                e.Owner = null!;
                e.Call = null;
                _free.Push(e);
            }
            else
            {
                _pending[kept++] = e;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    // The entries stay pooled for the next run of the engine.
    public static void Reset()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            e.Owner = null!;
            e.Call = null;
            _free.Push(e);
        }
        _pending.Clear();
    }

    private sealed class Entry
    {
        public Component Owner = null!;
        public string MethodName = "";
        public Action<Component>? Call;
        public float DueTime;
        public float Rate;
        /// <summary>
        /// Also set for a finished single call and a destroyed owner; Step's sweep then recycles
        /// the entry.
        /// </summary>
        public bool Cancelled;
    }
}
