/*
 * Pairs a transition's conditions with the slots they read, looked up by name once at binding.
 * Bind keeps the order of the definitions, since transitions are tested in order. ConditionsHold
 * changes nothing; triggers are cleared only by ConsumeTriggers.
 */
namespace Platform.Animation;

/// <summary>A transition whose conditions read the animator's slots.</summary>
internal sealed class BoundTransition
{
    private BoundTransition(AnimatorTransition definition, Func<string, AnimatorParameterSlot> slotOf)
    {
        Definition = definition;
        // Slots[i] belongs to Conditions[i]; the count is fixed here, so conditions added to the
        // definition later would not be tested.
        Slots = new AnimatorParameterSlot[definition.Conditions.Count];
        for (int i = 0; i < Slots.Length; i++)
            Slots[i] = slotOf(definition.Conditions[i].Parameter);
    }

    public AnimatorTransition Definition { get; }

    public AnimatorParameterSlot[] Slots { get; }

    public static BoundTransition[] Bind(IReadOnlyList<AnimatorTransition> transitions, Func<string, AnimatorParameterSlot> slotOf)
    {
        var bound = new BoundTransition[transitions.Count];
        for (int i = 0; i < bound.Length; i++)
            bound[i] = new BoundTransition(transitions[i], slotOf);
        return bound;
    }

    public bool ConditionsHold()
    {
        var conditions = Definition.Conditions;
        for (int i = 0; i < Slots.Length; i++)
        {
            var c = conditions[i];
            var s = Slots[i];
            float number = s.Type == AnimatorParameterType.Int ? s.Int : s.Float;
            // Equals and the default case truncate the threshold, so 2.7 compares as 2, and read
            // Int whatever the slot's type.
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => s.Bool,
                AnimatorConditionMode.IfNot => !s.Bool,
                AnimatorConditionMode.Greater => number > c.Threshold,
                AnimatorConditionMode.Less => number < c.Threshold,
                AnimatorConditionMode.Equals => s.Int == (int)c.Threshold,
                _ => s.Int != (int)c.Threshold,
            };
            if (!holds)
                return false;
        }
        // Also reached with no conditions at all.
        return true;
    }

    /// <summary>
    /// Slots are shared, so transitions tested afterwards see the trigger unset; plain bools keep
    /// their value.
    /// </summary>
    public void ConsumeTriggers()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            if (Slots[i].Type == AnimatorParameterType.Trigger)
                Slots[i].Bool = false;
        }
    }
}
