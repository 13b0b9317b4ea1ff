/*
 * Holds one tween's timing, end points and target access, and turns elapsed time into a value
 * written to that target. Init readies a pooled state, the Set methods configure it, and
 * TweenEngine then calls Step once per frame while it plays. Step uses up the delay, reads the
 * start value on the first moving step, lets Advance move the round clock, and has ApplyCurrent
 * ease, evaluate and write the result. Every kind of value travels as a Vector4, except that paths
 * keep their points in a list. The control methods only change clock and flags, and Kill ends the
 * use by changing Id.
 */
using Platform.Scene;
using Platform.Services;

namespace Platform.Tweening;

/// <summary>
/// The pooled state of one tween. Handles (<see cref="Tween"/>) carry the id it had when they were made; killing
/// the tween changes the id, so a handle kept after that controls nothing, even once the state is reused.
/// </summary>
internal sealed class TweenRunner
{
    // Room for a short flight path (a start and a few points) from the start, so a pooled tween never grows them.
    private readonly List<Vector3> _path = new(4);
    /// <summary>
    /// Running length from the path's start to each point, index for index with _path; it is stale
    /// after a point changes until MeasurePath runs.
    /// </summary>
    private readonly List<float> _pathDistances = new(4);
    private float _delayLeft;
    /// <summary>
    /// Seconds into the current round. A finished tween rests at Duration rather than 0, so its
    /// last value stays the round's end.
    /// </summary>
    private float _loopTime;
    private int _completedLoops;
    /// <summary>
    /// Set by the first step that gets past the delay, or by a completing kill. Rewind and Restart
    /// leave it set, so a replay uses the start value already read.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Tells Startup not to read the target, because SetStart or a snapping ChangeEnd has already
    /// supplied the start.
    /// </summary>
    private bool _startKnown;
    private Vector4 _start;
    private Vector4 _end;
    /// <summary>
    /// The last value written, or the one given to SetStart; it stands in for the current value
    /// when there is no matching getter.
    /// </summary>
    private Vector4 _lastValue;

    /// <summary>
    /// Changed by Kill alone. Init leaves it as it is, which is what keeps handles from an earlier
    /// use of this state dead.
    /// </summary>
    public int Id { get; private set; }

    /// <summary>In use and not killed.</summary>
    public bool IsActive { get; private set; }

    public TweenValueKind Kind { get; private set; }

    public Transform? Transform { get; private set; }

    public object? Target { get; private set; }

    /// <summary>The engine object whose destruction kills the tween (besides the transform).</summary>
    public EngineObject? TargetObject { get; private set; }

    public Delegate? Getter { get; private set; }

    public Delegate? Setter { get; private set; }

    /// <summary>The object handed to getter and setter of a tween made with a target and static accessors.</summary>
    public object? ValueOwner { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool AutoKill { get; set; }

    public Action? CompleteCallback { get; set; }

    public Action? UpdateCallback { get; set; }

    public bool Playing { get; private set; }

    /// <summary>
    /// Reached the end going forward. While set, Play and PlayForward do nothing; a restart, a
    /// rewind, a changed end or playing backwards clears it.
    /// </summary>
    public bool Complete { get; private set; }

    public bool Backwards { get; private set; }

    /// <summary>
    /// Playing time without the delay: with Duration 2 and 3 rounds, a finished tween has 2 full
    /// rounds plus a _loopTime of 2, so 6.
    /// </summary>
    public float Elapsed => _loopTime + (Duration > 0f ? _completedLoops * Duration : 0f);

    /// <summary>
    /// Must overwrite whatever the previous use left behind, since states come from the pool; a
    /// field added to this class needs its reset here too, Id excepted.
    /// </summary>
    public void Init(TweenValueKind kind, float duration, Transform? transform, Delegate? getter, Delegate? setter, object? valueOwner = null)
    {
        IsActive = true;
        Kind = kind;
        Duration = Math.Max(0f, duration);
        Transform = transform;
        Getter = getter;
        Setter = setter;
        ValueOwner = valueOwner;
        Target = valueOwner;
        // Without an owner, a setter bound to an engine object's method still ties the tween to
        // that object, so TweenEngine kills it once the object is destroyed.
        TargetObject = valueOwner as EngineObject ?? setter?.Target as EngineObject;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        AutoKill = true;
        CompleteCallback = null;
        UpdateCallback = null;
        Playing = true;
        Complete = false;
        Backwards = false;
        _delayLeft = 0f;
        _loopTime = 0f;
        _completedLoops = 0;
        _started = false;
        _startKnown = false;
        _start = _end = _lastValue = Vector4.Zero;
        _path.Clear();
        _pathDistances.Clear();
    }

    public void SetStart(Vector4 start)
    {
        _start = start;
        _lastValue = start;
        _startKnown = true;
    }

    public void SetEnd(Vector4 end) => _end = end;

    public void SetPath(IReadOnlyList<Vector3> points)
    {
        _path.Clear();
        // Slot 0 is a placeholder for the start, which Startup fills with the transform's position
        // when the tween first moves.
        _path.Add(Vector3.Zero);
        for (int i = 0; i < points.Count; i++)
            _path.Add(points[i]);
    }

    public void SetTarget(object? target)
    {
        Target = target;
        // A target that is no engine object falls back to the owner or setter object, so the tween
        // still dies with that one.
        TargetObject = target as EngineObject ?? ValueOwner as EngineObject ?? Setter?.Target as EngineObject;
    }

    public void SetDelay(float delay)
    {
        Delay = Math.Max(0f, delay);
        // Once the tween has started, a new delay counts only from the next rewind or restart.
        if (!_started)
            _delayLeft = Delay;
    }

    public void SetLoops(int loops, LoopType type)
    {
        // Any negative count becomes -1 (endless) and 0 becomes 1, so the rest of the class need
        // only test Loops > 0.
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds and applies its value.</summary>
    /// <returns>True when it completed in this step and should now be killed.</returns>
    public bool Step(float dt)
    {
        // Playing backwards skips the delay.
        if (_delayLeft > 0f && !Backwards)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
                return false;
            // Time left over from the delay goes into the first round: 0.1 s of delay and a 0.25 s
            // step leave 0.15 s of movement.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        // The start is read only now, after the delay, so the tween sets off from where the target
        // is at that moment.
        if (!_started)
            Startup();
        var outcome = Advance(dt);
        ApplyCurrent();
        Invoke(UpdateCallback, "OnUpdate");
        // Arriving back at the beginning just stops the tween: no complete callback runs and it is
        // not killed.
        if (outcome == StepOutcome.Rewound)
            Playing = false;
        if (outcome != StepOutcome.Finished)
            return false;
        Complete = true;
        Playing = false;
        Invoke(CompleteCallback, "OnComplete");
        // Tested again because the callback may have killed the tween or restarted it, and a
        // restarted one must live on.
        return IsActive && Complete && AutoKill;
    }

    /// <summary>
    /// Moves the clock only and writes no value. _completedLoops counts finished rounds and stays
    /// at most Loops - 1 when rounds are limited, so the last round is still the current one at the
    /// end.
    /// </summary>
    private StepOutcome Advance(float dt)
    {
        if (Duration <= 0f)
        {
            if (Backwards)
            {
                _completedLoops = 0;
                return StepOutcome.Rewound;
            }
            // Lands on the last round so that yoyo and incremental tweens end where a timed one
            // would; an endless tween without duration finishes at once.
            _completedLoops = Loops > 0 ? Loops - 1 : 0;
            return StepOutcome.Finished;
        }
        if (!Backwards)
        {
            _loopTime += dt;
            if (_loopTime < Duration)
                return StepOutcome.Running;
            // One long step can cross several rounds: Duration 2, _loopTime 1.5 and dt 3 give 4.5,
            // so 2 rounds pass and 0.5 s carries over.
            int passed = (int)(_loopTime / Duration);
            if (Loops > 0 && _completedLoops + passed >= Loops)
            {
                _completedLoops = Loops - 1;
                _loopTime = Duration;
                return StepOutcome.Finished;
            }
            _completedLoops += passed;
            // The clamp catches rounding that would leave a tiny negative time.
            _loopTime = Math.Max(0f, _loopTime - passed * Duration);
            return StepOutcome.Running;
        }
        _loopTime -= dt;
        if (_loopTime >= 0f)
            return StepOutcome.Running;
        // Rounds to step back into: Duration 2 and _loopTime -0.75 give 1, so the tween goes on at
        // 1.25 in the round before; if there is none, it is rewound.
        int back = (int)MathF.Ceiling(-_loopTime / Duration);
        if (_completedLoops - back < 0)
        {
            _completedLoops = 0;
            _loopTime = 0f;
            return StepOutcome.Rewound;
        }
        _completedLoops -= back;
        _loopTime = Math.Min(Duration, _loopTime + back * Duration);
        return StepOutcome.Running;
    }

    private void Startup()
    {
        _started = true;
        if (Kind == TweenValueKind.Path)
        {
            // A path keeps its start in _path[0], not in _start, and the lengths can be measured
            // only once that point is known.
            if (!_startKnown)
                _path[0] = Transform!.Position;
            MeasurePath();
            return;
        }
        if (!_startKnown)
        {
            _start = ReadCurrent();
            _startKnown = true;
        }
    }

    public void Restart(bool includeDelay)
    {
        GoToStart();
        _delayLeft = includeDelay ? Delay : 0f;
        Playing = true;
    }

    public void Rewind()
    {
        GoToStart();
        _delayLeft = Delay;
        Playing = false;
    }

    private void GoToStart()
    {
        _loopTime = 0f;
        _completedLoops = 0;
        Complete = false;
        Backwards = false;
        // Before the first start there is no start value to show, so the target is left alone.
        if (_started)
            ApplyCurrent();
    }

    /// <summary>
    /// Sets a new end and, if already started, begins the first round again without the delay. With
    /// snapStart the start becomes the target's current value. Playing is untouched, so a finished
    /// tween waits for Play. A path needs SetPath first, as its last point is replaced.
    /// </summary>
    public void ChangeEnd(Vector4 end, bool snapStart)
    {
        if (Kind == TweenValueKind.Path)
        {
            _path[^1] = new Vector3(end.X, end.Y, end.Z);
            if (snapStart)
            {
                _path[0] = Transform!.Position;
                _startKnown = true;
            }
            // Moving an end point changes segment lengths; before the start, Startup will measure
            // them.
            if (_started)
                MeasurePath();
        }
        else
        {
            _end = end;
            if (snapStart)
            {
                _start = ReadCurrent();
                _startKnown = true;
            }
        }
        if (_started)
        {
            _loopTime = 0f;
            _completedLoops = 0;
            Complete = false;
        }
    }

    public void PlayForward()
    {
        Backwards = false;
        if (!Complete)
            Playing = true;
    }

    /// <summary>
    /// Runs from the current time toward the beginning. A finished tween rests at the end of its
    /// last round, so it plays back through all its rounds.
    /// </summary>
    public void PlayBackwards()
    {
        Backwards = true;
        Complete = false;
        Playing = true;
    }

    public void Play()
    {
        if (!Complete)
            Playing = true;
    }

    public void Pause() => Playing = false;

    /// <summary>
    /// Ends this use of the state, and a second call does nothing. With complete set, the target
    /// first jumps to its final value and the complete callback runs.
    /// </summary>
    public void Kill(bool complete)
    {
        if (!IsActive)
            return;
        if (complete && !Complete)
        {
            // A tween still in its delay has no start value yet, and evaluating the end needs one.
            if (!_started)
                Startup();
            Backwards = false;
            _loopTime = Duration;
            // An endless tween has no last round, so it completes at the end of the round it is
            // in.
            _completedLoops = Loops > 0 ? Loops - 1 : _completedLoops;
            ApplyCurrent();
            // Set before the callback, so a kill from inside it does not complete the tween a
            // second time.
            Complete = true;
            Invoke(CompleteCallback, "OnComplete");
        }
        IsActive = false;
        Id++;
        Playing = false;
        // Dropping the references keeps a pooled state from holding game objects and closures in
        // memory.
        Getter = Setter = null;
        ValueOwner = null;
        CompleteCallback = UpdateCallback = null;
        Transform = null;
        Target = TargetObject = null;
        // Only flags the list for cleaning: the state is pooled after the engine's loop, so a
        // callback that kills its own tween does not return into a reused state.
        TweenEngine.NoteKilled();
    }

    private void ApplyCurrent()
    {
        float f = Duration > 0f ? _loopTime / Duration : (Backwards ? 0f : 1f);
        // Odd rounds of a yoyo run back. Mirroring before easing makes the return retrace the same
        // curve: a quarter into round 1 gives the value of 0.75 in round 0.
        if (LoopType == LoopType.Yoyo && (_completedLoops & 1) == 1)
            f = 1f - f;
        float e = Easing.Evaluate(Ease, f);
        int rounds = LoopType == LoopType.Incremental ? _completedLoops : 0;
        Apply(Evaluate(e, rounds));
    }

    /// <summary>
    /// Blends start to end by the eased e, which may lie outside 0 to 1, then shifts by the
    /// finished rounds of an incremental tween.
    /// </summary>
    private Vector4 Evaluate(float e, int rounds)
    {
        switch (Kind)
        {
            case TweenValueKind.Quaternion:
            case TweenValueKind.Rotation:
            case TweenValueKind.LocalRotation:
            {
                var a = ToQuaternion(_start);
                var b = ToQuaternion(_end);
                var q = Quaternion.Slerp(a, b, e);
                // Slerp by a whole number above 1 extends the start-to-end turn that many times,
                // and the current round's rotation is added to it.
                if (rounds > 0)
                    q = Quaternion.Slerp(Quaternion.Identity, b * Quaternion.Inverse(a), rounds) * q;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }
            case TweenValueKind.Path:
            {
                var p = PathPoint(e);
                if (rounds > 0)
                    p += (_path[^1] - _path[0]) * rounds;
                return new Vector4(p, 0f);
            }
            default:
            {
                var change = _end - _start;
                // From 10 to 15 with 2 finished rounds and e 0.5 gives 10 + 5 * 2.5 = 22.5.
                return _start + change * (rounds + e);
            }
        }
    }

    private void MeasurePath()
    {
        _pathDistances.Clear();
        float total = 0f;
        _pathDistances.Add(0f);
        for (int i = 1; i < _path.Count; i++)
        {
            total += Vector3.Distance(_path[i - 1], _path[i]);
            _pathDistances.Add(total);
        }
    }

    /// <summary>The point at fraction <paramref name="e"/> of the path's length; eases past 0 or 1 run on along the end segments.</summary>
    private Vector3 PathPoint(float e)
    {
        int last = _path.Count - 1;
        float total = _pathDistances[last];
        // A path with no length has no direction to follow and would divide by zero below.
        if (last == 0 || total <= 0f)
            return _path[last];
        float d = e * total;
        int segment = 1;
        // With distances 0, 3, 10 and e 0.5, d is 5, so segment 2 is chosen and t is 2/7. The
        // search stops at the last segment, where an overshooting e gives t above 1.
        while (segment < last && _pathDistances[segment] < d)
            segment++;
        float from = _pathDistances[segment - 1];
        float length = _pathDistances[segment] - from;
        float t = length > 0f ? (d - from) / length : 1f;
        return Vector3.Lerp(_path[segment - 1], _path[segment], t);
    }

    /// <summary>
    /// Reads the target in the same packing that Apply unpacks, so a new kind needs a case in both.
    /// The owner form of a getter is tried first.
    /// </summary>
    private Vector4 ReadCurrent()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                if (Getter is Func<object, float> fo)
                    return new Vector4(fo(ValueOwner!), 0f, 0f, 0f);
                return Getter is Func<float> f ? new Vector4(f(), 0f, 0f, 0f) : _lastValue;
            case TweenValueKind.Vector2:
                if (Getter is Func<object, Vector2> v2o)
                    return new Vector4(v2o(ValueOwner!), 0f, 0f);
                return Getter is Func<Vector2> v2 ? new Vector4(v2(), 0f, 0f) : _lastValue;
            case TweenValueKind.Vector3:
                if (Getter is Func<object, Vector3> v3o)
                    return new Vector4(v3o(ValueOwner!), 0f);
                return Getter is Func<Vector3> v3 ? new Vector4(v3(), 0f) : _lastValue;
            case TweenValueKind.Quaternion:
                return Getter is Func<Quaternion> q ? FromQuaternion(q()) : _lastValue;
            case TweenValueKind.Position:
                return new Vector4(Transform!.Position, 0f);
            case TweenValueKind.LocalPosition:
                return new Vector4(Transform!.LocalPosition, 0f);
            case TweenValueKind.LocalScale:
                return new Vector4(Transform!.LocalScale, 0f);
            case TweenValueKind.Rotation:
                return FromQuaternion(Transform!.Rotation);
            case TweenValueKind.LocalRotation:
                return FromQuaternion(Transform!.LocalRotation);
            case TweenValueKind.LocalEulerAngles:
                return new Vector4(Transform!.LocalEulerAngles, 0f);
            default:
                return new Vector4(Transform!.Position, 0f);
        }
    }

    /// <summary>
    /// The casts rely on the setter's type matching Kind, and on its taking the owner as first
    /// argument exactly when ValueOwner is set.
    /// </summary>
    private void Apply(Vector4 v)
    {
        _lastValue = v;
        switch (Kind)
        {
            case TweenValueKind.Float:
                if (ValueOwner is not null)
                    ((Action<object, float>)Setter!)(ValueOwner, v.X);
                else
                    ((Action<float>)Setter!)(v.X);
                break;
            case TweenValueKind.Vector2:
                if (ValueOwner is not null)
                    ((Action<object, Vector2>)Setter!)(ValueOwner, new Vector2(v.X, v.Y));
                else
                    ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector3:
                if (ValueOwner is not null)
                    ((Action<object, Vector3>)Setter!)(ValueOwner, new Vector3(v.X, v.Y, v.Z));
                else
                    ((Action<Vector3>)Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Quaternion:
                ((Action<Quaternion>)Setter!)(ToQuaternion(v));
                break;
            case TweenValueKind.Position:
            case TweenValueKind.Path:
                Transform!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenValueKind.LocalPosition:
                Transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenValueKind.LocalScale:
                Transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenValueKind.Rotation:
                Transform!.Rotation = ToQuaternion(v);
                break;
            case TweenValueKind.LocalRotation:
                Transform!.LocalRotation = ToQuaternion(v);
                break;
            case TweenValueKind.LocalEulerAngles:
                Transform!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }

    /// <summary>
    /// Catches what a callback throws, so the engine's loop goes on to the other tweens.
    /// </summary>
    private void Invoke(Action? callback, string name)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // Looked up after the failure: a callback that killed the tween before throwing has
            // cleared both, and the error then goes to the plain log.
            var owner = TargetObject as Component ?? Transform;
            if (owner is not null)
                Lifecycle.Report(owner, "tween " + name, e);
            else
                Log.Error(e, $"A tween's {name} callback threw");
        }
    }

    internal static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private enum StepOutcome
    {
        Running,
        Finished,
        Rewound,
    }
}
