using Platform.Scene;

/// <summary>
/// The pointer at the wheel's centre. Its up direction is its reach: the slot of the wheel (a child tagged
/// "spinProduct" whose name ends with its reward index) that comes to lie along it has entered the pointer, and the
/// slot seen last when the wheel stops is the win. Slots are told apart by their direction from the centre, so the
/// slot shown under the pointer is always the one paid.
/// </summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class SpinCenter_Ctrl : Component
#pragma warning restore IDE1006
{
    public const string SlotTag = "spinProduct";

    /// <summary>How far inside its slot the pointer comes to rest, as a share of a slot's width from either edge.</summary>
    public const float EdgeMargin = 0.15f;

    public int currentRewardIndex;

    /// <summary>The turning wheel whose children are the slots; it shares the pointer's parent and centre.</summary>
    public Transform? wheel;

    private Transform? _under;

    // After the wheel has turned for the frame.
    protected override void LateUpdate()
    {
        var slot = SlotUnderPointer();
        if (slot is not null && slot != _under)
        {
            _under = slot;
            OnSlotEnter(slot.SceneObject);
        }
    }

    /// <summary>A slot came under the pointer: its reward index is the last character of its name.</summary>
    public void OnSlotEnter(SceneObject slot)
    {
        if (!slot.CompareTag(SlotTag) || slot.Name.Length == 0)
            return;
        var digit = slot.Name[^1] - '0';
        if (digit is >= 0 and <= 9)
            currentRewardIndex = digit;
    }

    /// <summary>
    /// The turn (degrees, counter-clockwise) to give the wheel instead of <paramref name="turn"/> so that it stops on
    /// the same slot but with the pointer at least <see cref="EdgeMargin"/> of a slot inside it: a stop on a boundary
    /// would look as if either neighbour could be paid.
    /// </summary>
    public float SettledTurn(float turn)
    {
        var offset = OffsetAfter(turn);
        var limit = (0.5f - EdgeMargin) * 360f / Wheel_Ctrl.SlotCount;
        return turn + Math.Clamp(offset, -limit, limit) - offset;
    }

    /// <summary>
    /// Degrees from the pointer to the centre of the slot nearest it once the wheel has turned <paramref name="turn"/>
    /// more (positive: the slot's centre lies counter-clockwise of the pointer).
    /// </summary>
    public float OffsetAfter(float turn)
    {
        if (wheel is null)
            return 0f;
        var reach = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        var pointer = MathF.Atan2(reach.Y, reach.X) * 180f / MathF.PI;
        var nearest = 180f;
        var count = Math.Min(Wheel_Ctrl.SlotCount, wheel.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var slot = wheel.GetChild(i);
            var at = Vector3.Transform(slot.LocalPosition with { Z = 0f }, wheel.LocalRotation);
            if (at == Vector3.Zero || !slot.SceneObject.CompareTag(SlotTag))
                continue;
            var offset = Wrap(MathF.Atan2(at.Y, at.X) * 180f / MathF.PI + turn - pointer);
            if (MathF.Abs(offset) < MathF.Abs(nearest))
                nearest = offset;
        }
        return nearest;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    /// <summary>The slot whose direction from the centre is nearest to the pointer's up direction.</summary>
    public Transform? SlotUnderPointer()
    {
        if (wheel is null)
            return null;
        var reach = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        var turn = wheel.LocalRotation;
        Transform? best = null;
        var bestAlignment = float.MinValue;
        var count = Math.Min(Wheel_Ctrl.SlotCount, wheel.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var slot = wheel.GetChild(i);
            var at = slot.LocalPosition;
            at.Z = 0f;
            if (at == Vector3.Zero || !slot.SceneObject.CompareTag(SlotTag))
                continue;
            var alignment = Vector3.Dot(Vector3.Normalize(Vector3.Transform(at, turn)), reach);
            if (alignment > bestAlignment)
            {
                bestAlignment = alignment;
                best = slot;
            }
        }
        return best;
    }
}
