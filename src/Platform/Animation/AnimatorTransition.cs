namespace Platform.Animation;

/// <summary>
/// A move from one state (or any state) to another: it fires when all its conditions hold and, with an exit
/// time, when the state's normalised time reaches it. Firing consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The state it leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Seconds the blend into the destination lasts (0: a cut).</summary>
    public float Duration { get; private set; }

    /// <summary>Whether it waits for the exit time.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>
    /// The normalised time it waits for: below 1 on a looping state it may fire in every round as the time
    /// passes that fraction; otherwise once the time has reached it.
    /// </summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may fire while its destination already plays.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition (checked against the controller's parameters at once).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _controller.EnsureEditable();
        var condition = new AnimatorCondition(parameter, mode, threshold);
        _controller.CheckCondition(condition);
        _conditions.Add(condition);
        return this;
    }

    /// <summary>Fires only while the bool has the given value.</summary>
    public AnimatorTransition When(string boolParameter, bool value) =>
        When(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Fires only when the trigger is set, and consumes it.</summary>
    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    /// <summary>Waits for the state's normalised time to reach <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AtExitTime(float exitTime)
    {
        _controller.EnsureEditable();
        HasExitTime = true;
        ExitTime = Math.Max(0f, exitTime);
        return this;
    }

    /// <summary>Lets a transition from any state fire while its destination already plays (restarting it).</summary>
    public AnimatorTransition AllowTransitionToSelf()
    {
        _controller.EnsureEditable();
        CanTransitionToSelf = true;
        return this;
    }

    /// <summary>Starts the destination at this normalised time.</summary>
    public AnimatorTransition StartAt(float normalizedTime)
    {
        _controller.EnsureEditable();
        Offset = normalizedTime;
        return this;
    }
}
