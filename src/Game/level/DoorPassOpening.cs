using Platform.Animation;
using Platform.Scene;

/// <summary>
/// The key-pad door's opening, played by its animator on "OpenDoorPass": the door's slab slides the width of its
/// leaf (its first child) aside into the wall, easing in and out.
/// </summary>
public sealed class DoorPassOpening : StateBehaviour
{
    public const string SlabName = "Slab";

    private Transform? _slab;
    private Vector3 _closed;
    private float _travel;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        _slab = animator.Transform.Find(SlabName);
        if (_slab is null)
            return;
        _closed = _slab.LocalPosition;
        _travel = _slab.ChildCount > 0 ? _slab.GetChild(0).LocalScale.X : 1f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (_slab is null)
            return;
        var t = state.Phase;
        _slab.LocalPosition = _closed + new Vector3(_travel * t * t * (3f - 2f * t), 0f, 0f);
    }
}
