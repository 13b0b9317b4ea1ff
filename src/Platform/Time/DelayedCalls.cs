using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scene;
using Platform.Services;

namespace Platform.Time;

/// <summary>Calls of a component's parameterless methods by name after a delay in scaled time.</summary>
internal static class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();
    private static readonly List<Entry> _pending = new();

    public static void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var method = _methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Warning($"{owner.GetType().Name} has no parameterless method '{methodName}' to call later");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _pending.Add(new Entry(owner, methodName, call, GameTime.Time + Math.Max(0f, delay), rate));
    }

    public static void Cancel(Component owner, string? methodName)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var e = _pending[i];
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
            if (e.Rate > 0f)
                e.DueTime += e.Rate;
            else
                e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Lifecycle.Report(e.Owner, e.MethodName, ex);
            }
        }
        _pending.RemoveAll(static e => e.Cancelled);
    }

    public static void Reset() => _pending.Clear();

    private sealed class Entry(Component owner, string methodName, Action call, float dueTime, float rate)
    {
        public Component Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action Call { get; } = call;

        public float DueTime { get; set; } = dueTime;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
