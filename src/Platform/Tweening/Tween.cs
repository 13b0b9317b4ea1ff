using Platform.Scene;
using Platform.Time;

namespace Platform.Tweening;

/// <summary>
/// A handle to a running tween, with fluent settings (<c>transform.TweenScale(Vector3.One, 1f).SetEase(Ease.OutElastic)</c>).
/// A tween starts playing at once, takes its start value when its delay is over, eases with
/// <see cref="Ease.OutQuad"/> unless told otherwise, runs in scaled time, and is killed when it completes
/// (unless <see cref="SetAutoKill"/> keeps it) or when its target is destroyed. Once killed, a handle is dead:
/// every call on it does nothing, even after the tween's pooled state is reused. <c>default</c> is a dead handle.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRunner? _runner;
    private readonly int _id;

    internal Tween(TweenRunner runner)
    {
        _runner = runner;
        _id = runner.Id;
    }

    private TweenRunner? Live => _runner is not null && _runner.Id == _id && _runner.IsActive ? _runner : null;

    /// <summary>Whether the tween is alive (not killed).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Whether it is alive and moving (not paused, complete or rewound).</summary>
    public bool IsPlaying => Live is { Playing: true };

    /// <summary>Whether it is alive and has reached its end (only seen on tweens kept with <see cref="SetAutoKill"/>).</summary>
    public bool IsComplete => Live is { Complete: true };

    /// <summary>Whether it runs toward its start.</summary>
    public bool IsBackwards => Live is { Backwards: true };

    /// <summary>Seconds of one round.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played since the start of the first round (without the delay).</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Waits before the tween starts (only before the first round, and again on a restart).</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } r)
            r.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (−1: endlessly) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Runs in real time (true) or in scaled time (false, the default): a real-time tween moves while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Live is { } r)
            r.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Keeps the tween alive after it completes (false), so it can be restarted, rewound or played back.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } r)
            r.AutoKill = autoKill;
        return this;
    }

    /// <summary>Ties the tween to an object: <see cref="Kill(object, bool)"/> finds it by it, and it dies when that engine object is destroyed.</summary>
    public Tween SetTarget(object target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Called when the tween reaches its end (every time it does, for a kept tween).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } r)
            r.CompleteCallback = callback;
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } r)
            r.UpdateCallback = callback;
        return this;
    }

    /// <summary>Goes back to the start and plays forward again, by default waiting the delay again.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        Live?.Restart(includeDelay);
        return this;
    }

    /// <summary>Goes back to the start (applying the start value if it had started) and pauses.</summary>
    public Tween Rewind()
    {
        Live?.Rewind();
        return this;
    }

    /// <summary>Plays toward the end from where it is.</summary>
    public Tween PlayForward()
    {
        Live?.PlayForward();
        return this;
    }

    /// <summary>Plays toward the start from where it is; it pauses there.</summary>
    public Tween PlayBackwards()
    {
        Live?.PlayBackwards();
        return this;
    }

    /// <summary>Resumes in the current direction (nothing happens once complete).</summary>
    public Tween Play()
    {
        Live?.Play();
        return this;
    }

    /// <summary>Stops where it is.</summary>
    public Tween Pause()
    {
        Live?.Pause();
        return this;
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>
    /// Changes the end value and goes back to the beginning of the tween (keeping it playing or paused). With
    /// <paramref name="snapStartValue"/> the start is taken anew from the current value.
    /// </summary>
    public Tween ChangeEndValue(float end, bool snapStartValue = false) => ChangeEnd(new Vector4(end, 0f, 0f, 0f), snapStartValue, TweenValueKind.Float);

    /// <inheritdoc cref="ChangeEndValue(float, bool)"/>
    public Tween ChangeEndValue(Vector2 end, bool snapStartValue = false) => ChangeEnd(new Vector4(end, 0f, 0f), snapStartValue, TweenValueKind.Vector2);

    /// <inheritdoc cref="ChangeEndValue(float, bool)"/>
    public Tween ChangeEndValue(Vector3 end, bool snapStartValue = false) => ChangeEnd(new Vector4(end, 0f), snapStartValue, TweenValueKind.Vector3);

    /// <inheritdoc cref="ChangeEndValue(float, bool)"/>
    public Tween ChangeEndValue(Quaternion end, bool snapStartValue = false) => ChangeEnd(TweenRunner.FromQuaternion(end), snapStartValue, TweenValueKind.Quaternion);

    private Tween ChangeEnd(Vector4 end, bool snap, TweenValueKind given)
    {
        if (Live is not { } r)
            return this;
        if (ValueShape(r.Kind) != given)
            throw new InvalidOperationException($"a {r.Kind} tween cannot take a {given} end value");
        r.ChangeEnd(end, snap);
        return this;
    }

    private static TweenValueKind ValueShape(TweenValueKind kind) => kind switch
    {
        TweenValueKind.Position or TweenValueKind.LocalPosition or TweenValueKind.LocalScale
            or TweenValueKind.LocalEulerAngles or TweenValueKind.Path => TweenValueKind.Vector3,
        TweenValueKind.Rotation or TweenValueKind.LocalRotation => TweenValueKind.Quaternion,
        _ => kind,
    };

    /// <summary>A wait for timed routines: resumes once the tween completes or is killed.</summary>
    public CustomYield WaitForCompletion() =>
        _runner is not null ? new TweenCompletion(_runner, _id) : new WaitUntil(static () => true);

    /// <summary>Tweens a float from its current value (read through <paramref name="getter"/>) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Make(TweenValueKind.Float, duration, getter, setter, new Vector4(to, 0f, 0f, 0f));

    /// <summary>Tweens a 2-vector (an anchored position, a size) from its current value to <paramref name="to"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Make(TweenValueKind.Vector2, duration, getter, setter, new Vector4(to, 0f, 0f));

    /// <summary>Tweens a 3-vector from its current value to <paramref name="to"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Make(TweenValueKind.Vector3, duration, getter, setter, new Vector4(to, 0f));

    /// <summary>Tweens a rotation from its current value to <paramref name="to"/> along the shorter arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Make(TweenValueKind.Quaternion, duration, getter, setter, TweenRunner.FromQuaternion(to));

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through accessors that take the target, so that static lambdas
    /// (<c>static t =&gt; ((Image)t).Alpha</c>) make no closure. The tween is tied to the target.
    /// </summary>
    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float to, float duration) =>
        Make(TweenValueKind.Float, duration, getter, setter, new Vector4(to, 0f, 0f, 0f), target ?? throw new ArgumentNullException(nameof(target)));

    /// <inheritdoc cref="To(object, Func{object, float}, Action{object, float}, float, float)"/>
    public static Tween To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 to, float duration) =>
        Make(TweenValueKind.Vector2, duration, getter, setter, new Vector4(to, 0f, 0f), target ?? throw new ArgumentNullException(nameof(target)));

    /// <inheritdoc cref="To(object, Func{object, float}, Action{object, float}, float, float)"/>
    public static Tween To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 to, float duration) =>
        Make(TweenValueKind.Vector3, duration, getter, setter, new Vector4(to, 0f), target ?? throw new ArgumentNullException(nameof(target)));

    /// <summary>Tweens a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var runner = TweenEngine.Spawn(TweenValueKind.Float, duration, null, null, onUpdate);
        runner.SetStart(new Vector4(from, 0f, 0f, 0f));
        runner.SetEnd(new Vector4(to, 0f, 0f, 0f));
        return new Tween(runner);
    }

    /// <summary>Kills every tween tied to <paramref name="target"/> (its target, or its transform or that transform's object).</summary>
    /// <returns>How many were killed.</returns>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenEngine.Kill(target, complete);
    }

    /// <summary>Kills every tween, without completing any.</summary>
    public static void KillAll() => TweenEngine.KillAll();

    private static Tween Make(TweenValueKind kind, float duration, Delegate getter, Delegate setter, Vector4 to, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var runner = TweenEngine.Spawn(kind, duration, null, getter, setter, target);
        runner.SetEnd(to);
        return new Tween(runner);
    }

    internal static Tween Make(Transform transform, TweenValueKind kind, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var runner = TweenEngine.Spawn(kind, duration, transform, null, null);
        runner.SetEnd(to);
        return new Tween(runner);
    }

    internal static Tween MakePath(Transform transform, IReadOnlyList<Vector3> points, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
            throw new ArgumentException("a path tween needs at least one point", nameof(points));
        var runner = TweenEngine.Spawn(TweenValueKind.Path, duration, transform, null, null);
        runner.SetPath(points);
        return new Tween(runner);
    }
}
