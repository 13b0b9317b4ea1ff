namespace Platform.Animation;

/// <summary>A state of a controller: a clip of some length, looping or not, its speed, transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<Func<StateBehaviour>> _behaviours = new();
    private float _speed = 1f;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, int index)
    {
        Controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Index = index;
    }

    /// <summary>The controller the state belongs to.</summary>
    public AnimatorController Controller { get; }

    /// <summary>The state's name, which jumps and pose code use.</summary>
    public string Name { get; }

    /// <summary>Seconds of one round of the clip at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip loops.</summary>
    public bool Loop { get; }

    /// <summary>The state's own speed factor.</summary>
    public float Speed => _speed;

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? SpeedParameter => _speedParameter;

    /// <summary>The transitions out of this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => _behaviours;

    /// <summary>Sets the state's own speed factor.</summary>
    public AnimatorState SetSpeed(float speed)
    {
        Controller.EnsureEditable();
        _speed = speed;
        return this;
    }

    /// <summary>Multiplies the speed by a float parameter ("attackSpeed").</summary>
    public AnimatorState SetSpeedParameter(string parameter)
    {
        Controller.EnsureEditable();
        var definition = Controller.GetParameter(parameter);
        if (definition?.Type != AnimatorParameterType.Float)
            throw new ArgumentException($"controller '{Controller.Name}' has no float parameter '{parameter}' for the speed of '{Name}'", nameof(parameter));
        _speedParameter = parameter;
        return this;
    }

    /// <summary>Adds a transition to <paramref name="destination"/> blending over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        Controller.EnsureEditable();
        Controller.CheckOwn(destination);
        var transition = new AnimatorTransition(Controller, destination, duration);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Attaches a behaviour; every animator gets its own instance, made and then passed to <paramref name="configure"/>.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateBehaviour, new()
    {
        Controller.EnsureEditable();
        _behaviours.Add(() =>
        {
            var behaviour = new T();
            configure?.Invoke(behaviour);
            return behaviour;
        });
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Controller.Name}/{Name}";
}
