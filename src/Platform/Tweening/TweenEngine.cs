using Platform.Scene;
using Platform.Time;

namespace Platform.Tweening;

/// <summary>
/// Advances running tweens once per frame, after the timed routines. Tween states are pooled: a killed state
/// leaves the list at the end of the next step and is reused, so running tweens allocate nothing.
/// </summary>
internal static class TweenEngine
{
    private static readonly List<TweenRunner> _active = new(128);
    private const int PooledAtStart = 128;
    private static readonly Stack<TweenRunner> _free = new(PooledAtStart);
    private static bool _needsCompaction;

    // A burst of coin flights or interface pops takes states from the pool made here, not new ones in its frame.
    static TweenEngine()
    {
        for (int i = 0; i < PooledAtStart; i++)
            _free.Push(new TweenRunner());
    }

    public static TweenRunner Spawn(TweenValueKind kind, float duration, Transform? transform, Delegate? getter, Delegate? setter, object? valueOwner = null)
    {
        var runner = _free.Count > 0 ? _free.Pop() : new TweenRunner();
        runner.Init(kind, duration, transform, getter, setter, valueOwner);
        _active.Add(runner);
        return runner;
    }

    public static void NoteKilled() => _needsCompaction = true;

    /// <summary>Steps every tween alive at the start of the step; tweens made during it (in callbacks) start next frame.</summary>
    internal static void Update()
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.IsActive)
                continue;
            if (r.Transform is { IsDestroyed: true } || r.TargetObject is { IsDestroyed: true })
            {
                r.Kill(false);
                continue;
            }
            if (!r.Playing)
                continue;
            if (r.Step(r.IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime))
                r.Kill(false);
        }
        if (_needsCompaction)
            Compact();
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.IsActive)
                _active[write++] = r;
            else
                _free.Push(r);
        }
        _active.RemoveRange(write, _active.Count - write);
        _needsCompaction = false;
    }

    /// <summary>Kills every tween whose target, transform or transform's object is <paramref name="target"/>.</summary>
    public static int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsActive && (r.Target == target || r.Transform == target || r.Transform?.SceneObject == target))
            {
                r.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public static void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
            _active[i].Kill(false);
    }

    internal static void Reset()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            r.Kill(false);
            _free.Push(r);
        }
        _active.Clear();
        _needsCompaction = false;
    }
}
