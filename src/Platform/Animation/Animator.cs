using Platform.Scene;
using Platform.Services;

namespace Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a scene object: holds the parameter values, plays one state (or
/// blends from one into the next during a transition) and calls the states' behaviours. It steps once per frame
/// after the tweens. Procedural poses read <see cref="GetPlaybackInfo"/>. Unknown parameter or state names are
/// ignored with one warning per name.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, AnimatorParameterSlot> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimatorController, AnimatorBinding> _bindings = new();
    private readonly Func<string, AnimatorParameterSlot> _slotOf;
    private AnimatorBinding? _binding;
    private BoundState? _current;
    private float _currentTime;
    private BoundState? _next;
    private float _nextTime;
    private float _transitionElapsed;
    private float _transitionDuration;

    /// <summary>Makes an animator without a controller.</summary>
    public Animator() => _slotOf = SlotOf;

    /// <summary>
    /// The controller being run. Setting another keeps the values of parameters both share, and stays in the
    /// state of the same name (at the same normalised time) when the new controller has one, else starts in its
    /// default state.
    /// </summary>
    public AnimatorController? RuntimeController
    {
        get => _binding?.Controller;
        set
        {
            if (value == _binding?.Controller)
                return;
            Bind(value);
        }
    }

    /// <summary>The speed of all playback (1 normal, 0 frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether playback runs in real time (interface animation that plays while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The name of the state playing (the one being left during a transition); empty without a controller.</summary>
    public string CurrentState => _current?.Definition.Name ?? "";

    /// <summary>Normalised time of the current state: 0 at its start, 1 after one round, 2.5 halfway through a third.</summary>
    public float NormalizedTime => _currentTime;

    /// <summary>Whether a transition is blending the current state into the next.</summary>
    public bool IsInTransition => _next is not null;

    /// <summary>The state being blended in, or null.</summary>
    public string? NextState => _next?.Definition.Name;

    /// <summary>How far the transition has blended, 0..1 (0 when none runs).</summary>
    public float TransitionProgress => _next is null ? 0f : Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f);

    /// <summary>Where the current state stands.</summary>
    public AnimatorStateInfo CurrentStateInfo => Info(_current, _currentTime);

    /// <summary>Where the state being blended in stands (default when none).</summary>
    public AnimatorStateInfo NextStateInfo => Info(_next, _nextTime);

    /// <summary>What a procedural pose needs: the state it comes from, the one it goes to, and the blend weight of the latter.</summary>
    /// <returns>Whether a transition runs (otherwise <paramref name="next"/> is default and <paramref name="blend"/> 0).</returns>
    public bool GetPlaybackInfo(out AnimatorStateInfo current, out AnimatorStateInfo next, out float blend)
    {
        current = CurrentStateInfo;
        next = NextStateInfo;
        blend = TransitionProgress;
        return _next is not null;
    }

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string stateName) => _binding?.Controller.GetState(stateName) is not null;

    /// <summary>The first behaviour of type <typeparamref name="T"/> on any state of the current controller, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        if (_binding is null)
            return null;
        var states = _binding.States;
        for (int i = 0; i < states.Length; i++)
        {
            var behaviours = states[i].Behaviours;
            for (int j = 0; j < behaviours.Length; j++)
            {
                if (behaviours[j] is T found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Jumps straight to a state (no blend), at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = FindState(stateName);
        if (target is null)
            return;
        ExitState(_next, _nextTime);
        _next = null;
        ExitState(_current, _currentTime);
        _current = target;
        _currentTime = normalizedTime;
        EnterState(_current, _currentTime);
    }

    /// <summary>Blends from what plays into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var target = FindState(stateName);
        if (target is not null)
            StartTransition(target, duration, normalizedTime);
    }

    /// <summary>Goes back to the default state and gives every parameter its starting value.</summary>
    public void Rebind()
    {
        var controller = _binding?.Controller;
        _slots.Clear();
        _bindings.Clear();
        _binding = null;
        _current = _next = null;
        Bind(controller);
    }

    private BoundState? FindState(string stateName)
    {
        if (_binding?.Controller.GetState(stateName) is { } state)
            return _binding.Of(state);
        if (AnimatorSystem.FirstWarning(stateName))
            Log.Warning($"Animator on '{Name}': controller '{_binding?.Controller.Name ?? "none"}' has no state '{stateName}'; ignored");
        return null;
    }

    private void Bind(AnimatorController? controller)
    {
        if (controller is null)
        {
            ExitState(_next, _nextTime);
            ExitState(_current, _currentTime);
            _binding = null;
            _current = _next = null;
            return;
        }
        controller.MarkInUse();
        var parameters = controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (!_slots.TryGetValue(p.Name, out var slot))
            {
                slot = new AnimatorParameterSlot(p.Type);
                slot.SetDefault(p);
                _slots.Add(p.Name, slot);
            }
            else if (slot.Type != p.Type)
            {
                slot.SetDefault(p);
            }
        }
        if (!_bindings.TryGetValue(controller, out var binding))
        {
            binding = new AnimatorBinding(controller, _slotOf);
            _bindings.Add(controller, binding);
        }
        string? keepState = _current?.Definition.Name;
        float keepTime = _currentTime;
        ExitState(_next, _nextTime);
        ExitState(_current, _currentTime);
        _binding = binding;
        _next = null;
        var same = keepState is null ? null : controller.GetState(keepState);
        _current = binding.Of(same ?? controller.DefaultState!);
        _currentTime = same is null ? 0f : keepTime;
        EnterState(_current, _currentTime);
    }

    private AnimatorParameterSlot SlotOf(string parameter) => _slots[parameter];

    /// <summary>Moves playback on by <paramref name="deltaTime"/> seconds, fires due transitions and calls the behaviours.</summary>
    internal void Step(float deltaTime)
    {
        if (_current is null)
            return;
        float dt = deltaTime * Speed;
        float previous = _currentTime;
        _currentTime += dt * _current.Speed / _current.Definition.Length;
        if (_next is not null)
        {
            _nextTime += dt * _next.Speed / _next.Definition.Length;
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transitionDuration)
                FinishTransition();
        }
        EvaluateTransitions(previous);
        UpdateState(_current, _currentTime);
        if (_next is not null)
            UpdateState(_next, _nextTime);
    }

    private void EvaluateTransitions(float previousTime)
    {
        var any = _binding!.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            var destination = _binding.Of(t.Definition.Destination);
            if (!t.Definition.CanTransitionToSelf && (destination == _current || destination == _next))
                continue;
            if (ExitReached(t.Definition, previousTime) && t.ConditionsHold())
            {
                Fire(t, destination);
                return;
            }
        }
        if (_next is not null)
            return;
        var own = _current!.Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (ExitReached(t.Definition, previousTime) && t.ConditionsHold())
            {
                Fire(t, _binding.Of(t.Definition.Destination));
                return;
            }
        }
    }

    private bool ExitReached(AnimatorTransition t, float previousTime)
    {
        if (!t.HasExitTime)
            return true;
        float exit = t.ExitTime;
        if (_current!.Definition.Loop && exit < 1f)
            return MathF.Floor(_currentTime - exit) > MathF.Floor(previousTime - exit);
        return _currentTime >= exit;
    }

    private void Fire(BoundTransition t, BoundState destination)
    {
        t.ConsumeTriggers();
        StartTransition(destination, t.Definition.Duration, t.Definition.Offset);
    }

    private void StartTransition(BoundState destination, float duration, float offset)
    {
        if (_next is not null)
            FinishTransition();
        if (duration <= 0f)
        {
            ExitState(_current, _currentTime);
            _current = destination;
            _currentTime = offset;
            EnterState(_current, _currentTime);
            return;
        }
        _next = destination;
        _nextTime = offset;
        _transitionElapsed = 0f;
        _transitionDuration = duration;
        EnterState(_next, _nextTime);
    }

    private void FinishTransition()
    {
        ExitState(_current, _currentTime);
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private static AnimatorStateInfo Info(BoundState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state.Definition.Name, time, state.Definition.Length, state.Definition.Loop);

    private void EnterState(BoundState? state, float time) => CallBehaviours(state, time, BehaviourCall.Enter);

    private void UpdateState(BoundState state, float time) => CallBehaviours(state, time, BehaviourCall.Update);

    private void ExitState(BoundState? state, float time) => CallBehaviours(state, time, BehaviourCall.Exit);

    private void CallBehaviours(BoundState? state, float time, BehaviourCall call)
    {
        if (state is null || state.Behaviours.Length == 0)
            return;
        var info = Info(state, time);
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter: behaviours[i].OnStateEnter(this, info); break;
                    case BehaviourCall.Update: behaviours[i].OnStateUpdate(this, info); break;
                    default: behaviours[i].OnStateExit(this, info); break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(this, $"{behaviours[i].GetType().Name}.OnState{call}", e);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => AnimatorSystem.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => AnimatorSystem.Remove(this);

    internal bool IsListed { get; set; }

    private enum BehaviourCall
    {
        Enter,
        Update,
        Exit,
    }
}
