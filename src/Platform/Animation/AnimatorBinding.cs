namespace Platform.Animation;

/// <summary>
/// One controller as one animator runs it: its own behaviour instances, and transitions whose conditions point
/// straight at the animator's parameter slots, so a frame looks nothing up by name.
/// </summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(AnimatorController controller, Func<string, AnimatorParameterSlot> slotOf)
    {
        Controller = controller;
        States = new BoundState[controller.States.Count];
        for (int i = 0; i < States.Length; i++)
            States[i] = new BoundState(controller.States[i], slotOf);
        AnyState = BoundTransition.Bind(controller.AnyStateTransitions, slotOf);
    }

    public AnimatorController Controller { get; }

    public BoundState[] States { get; }

    public BoundTransition[] AnyState { get; }

    public BoundState Of(AnimatorState state) => States[state.Index];
}
