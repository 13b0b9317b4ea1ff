using Platform.Scene;
using Platform.Time;

/// <summary>
/// The short delays of the fighting (the end of an attack cycle, a bullet's last moment, the player's attack order, a
/// guard's alert mark ...), which come by the dozen every second. A timed routine allocates its state each time it
/// starts, so these run here instead: pooled entries with a cached callback and a few payload slots, stepped once a
/// frame. Like a routine, an entry belongs to its owner and is dropped when the owner's object is hidden or destroyed
/// by the time it is due, or when <see cref="Cancel"/> stops the owner's steps.
/// </summary>
public sealed class TimedSteps : Singleton<TimedSteps>
{
    // The character's attack order is asked for every frame a guard is in reach, each due 0.3 s later: at a few
    // hundred frames a second that is this many steps waiting at once.
    private const int PooledAtStart = 256;
    private readonly List<TimedStep> _pending = new(256);
    private readonly Stack<TimedStep> _free = new(256);

    public TimedSteps()
    {
        for (var i = 0; i < PooledAtStart; i++)
            _free.Push(new TimedStep());
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> real seconds (scaled ones when
    /// <paramref name="scaledTime"/>), unless <paramref name="owner"/> is gone by then. The returned entry carries the
    /// payload slots for the caller to fill; it is reused once it has run.
    /// </summary>
    public static TimedStep After(Component owner, float seconds, Action<TimedStep> action, bool scaledTime = false) =>
        Ins.Add(owner, seconds, action, scaledTime);

    /// <summary>Drops every pending step of <paramref name="owner"/>, as stopping its routines would.</summary>
    public static void Cancel(Component owner)
    {
        var pending = Ins._pending;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Owner == owner)
                pending[i].Cancelled = true;
        }
    }

    /// <summary>Steps waiting to run (for tests and the benchmark).</summary>
    public int PendingCount => _pending.Count;

    private TimedStep Add(Component owner, float seconds, Action<TimedStep> action, bool scaledTime)
    {
        var step = _free.Count > 0 ? _free.Pop() : new TimedStep();
        step.Owner = owner;
        step.Action = action;
        step.ScaledTime = scaledTime;
        step.DueAt = (scaledTime ? GameTime.Time : GameTime.RealtimeSinceStartup) + seconds;
        step.Cancelled = false;
        _pending.Add(step);
        return step;
    }

    // Steps run in the order they were asked for; steps added while stepping wait for the next frame, as routines do.
    protected override void Update()
    {
        var realNow = GameTime.RealtimeSinceStartup;
        double scaledNow = GameTime.Time;
        var count = _pending.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var step = _pending[i];
                if (step.Cancelled || step.DueAt > (step.ScaledTime ? scaledNow : realNow))
                    continue;
                step.Cancelled = true;
                if (step.Owner.IsAlive() && step.Owner.SceneObject.ActiveInHierarchy)
                    step.Action!(step);
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var step = _pending[i];
            if (step.Cancelled)
            {
                step.Clear();
                _free.Push(step);
                continue;
            }
            _pending[kept++] = step;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }
}
