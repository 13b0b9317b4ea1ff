/*
 * Ties one state to one animator by running its behaviour factories and resolving parameter names
 * to slots once, so later reads go straight to the slot objects.
 */
namespace Platform.Animation;

/// <summary>A state with the animator's own behaviours and resolved transitions.</summary>
internal sealed class BoundState
{
    public BoundState(AnimatorState definition, Func<string, AnimatorParameterSlot> slotOf)
    {
        Definition = definition;
        var factories = definition.BehaviourFactories;
        Behaviours = new StateBehaviour[factories.Count];
        for (int i = 0; i < Behaviours.Length; i++)
            Behaviours[i] = factories[i]();
        Transitions = BoundTransition.Bind(definition.Transitions, slotOf);
        SpeedSlot = definition.SpeedParameter is { } p ? slotOf(p) : null;
    }

    public AnimatorState Definition { get; }

    public StateBehaviour[] Behaviours { get; }

    public BoundTransition[] Transitions { get; }

    public AnimatorParameterSlot? SpeedSlot { get; }

    /// <summary>
    /// Reads the slot on each call, so parameter changes show at once: state speed 2 with the
    /// parameter at 0.5 gives 1.
    /// </summary>
    public float Speed => Definition.Speed * (SpeedSlot?.Float ?? 1f);
}
