namespace Platform.Animation;

/// <summary>
/// An animation controller definition built in code: parameters, states with transitions, and transitions from
/// any state. Build it completely before the first animator uses it; it cannot change afterwards. One definition
/// serves any number of animators.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameterList = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    /// <summary>The controller's name (a weapon set is recognised by it: "SWORD_Set").</summary>
    public string Name { get; } = name;

    /// <summary>The declared parameters, in order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameterList;

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>True once an animator uses the controller; it cannot change after that.</summary>
    public bool IsInUse { get; private set; }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController AddFloat(string parameter, float initial = 0f) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Float, DefaultFloat: initial));

    /// <summary>Declares an int parameter.</summary>
    public AnimatorController AddInt(string parameter, int initial = 0) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Int, DefaultInt: initial));

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController AddBool(string parameter, bool initial = false) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Bool, DefaultBool: initial));

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string parameter) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Trigger));

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (!_parameters.TryAdd(parameter.Name, parameter))
            throw new ArgumentException($"controller '{Name}' already has a parameter '{parameter.Name}'", nameof(parameter));
        _parameterList.Add(parameter);
        return this;
    }

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds, looping or played once.</summary>
    public AnimatorState AddState(string stateName, float length, bool loop = false)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"state '{stateName}' of controller '{Name}' needs a positive length");
        if (_stateByName.ContainsKey(stateName))
            throw new ArgumentException($"controller '{Name}' already has a state '{stateName}'", nameof(stateName));
        var state = new AnimatorState(this, stateName, length, loop, _states.Count);
        _stateByName.Add(stateName, state);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>Makes <paramref name="state"/> the one animators start in.</summary>
    public AnimatorController SetDefaultState(AnimatorState state)
    {
        EnsureEditable();
        CheckOwn(state);
        DefaultState = state;
        return this;
    }

    /// <summary>Adds a transition into <paramref name="destination"/> from whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        EnsureEditable();
        CheckOwn(destination);
        var transition = new AnimatorTransition(this, destination, duration);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state named <paramref name="stateName"/>, or null.</summary>
    public AnimatorState? GetState(string stateName) => _stateByName.GetValueOrDefault(stateName);

    /// <summary>The parameter named <paramref name="parameter"/>, or null.</summary>
    public AnimatorParameter? GetParameter(string parameter) => _parameters.GetValueOrDefault(parameter);

    internal bool TryGetParameter(string parameter, out AnimatorParameter definition) =>
        _parameters.TryGetValue(parameter, out definition!);

    internal void MarkInUse()
    {
        if (DefaultState is null)
            throw new InvalidOperationException($"controller '{Name}' has no states");
        IsInUse = true;
    }

    internal void EnsureEditable()
    {
        if (IsInUse)
            throw new InvalidOperationException($"controller '{Name}' is in use by an animator; build it completely before assigning it");
    }

    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this)
            throw new ArgumentException($"state '{state.Name}' belongs to controller '{state.Controller.Name}', not '{Name}'", nameof(state));
    }

    /// <summary>Checks a condition against the declared parameters, so a typo fails where the controller is built.</summary>
    internal void CheckCondition(AnimatorCondition condition)
    {
        if (!_parameters.TryGetValue(condition.Parameter, out var parameter))
            throw new ArgumentException($"controller '{Name}' has no parameter '{condition.Parameter}' for a transition condition", nameof(condition));
        bool fits = parameter.Type switch
        {
            AnimatorParameterType.Trigger => condition.Mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => condition.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => condition.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        };
        if (!fits)
            throw new ArgumentException($"controller '{Name}': a {parameter.Type} parameter '{parameter.Name}' cannot be tested with {condition.Mode}", nameof(condition));
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
