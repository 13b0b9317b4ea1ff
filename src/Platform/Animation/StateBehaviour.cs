namespace Platform.Animation;

/// <summary>
/// Behaviour attached to a state of a controller. Each animator gets its own instances (made from the
/// controller's definition when it is bound), so fields hold per-animator state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state was entered (when a transition into it starts, or on a jump to it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    /// <summary>Once per frame while the state plays (also while it blends in or out).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }

    /// <summary>The state was left (when a transition out of it ends, or on a jump away).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
