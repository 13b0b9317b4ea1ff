/*
 * Turns the touching fixtures of the Aether world into enter, stay and exit callbacks on scene
 * components. CollectContacts compares the pairs touching now with those it kept from its previous
 * run and queues the differences. DispatchContacts then plays the queue, passing each call through
 * Send once for either side, and empties it.
 */
using nkast.Aether.Physics2D.Dynamics;
using Platform.Scene;

namespace Platform.Physics;

public static partial class PhysicsWorld
{
    private enum ContactEvent { Enter, Stay, Exit }

    private readonly record struct TouchingPair(Collider A, Collider B, bool IsTrigger);

    private readonly record struct PendingCall(Collider A, Collider B, bool IsTrigger, ContactEvent Event);

    // Two sets swapped every step: what touched after the last step and what touches now. The calls are listed
    // before any runs, so a callback that changes colliders only affects the next step.
    private static Dictionary<long, TouchingPair> _touching = new(256);
    private static Dictionary<long, TouchingPair> _touchingNow = new(256);
    private static readonly List<PendingCall> _calls = new(128);

    private static void ResetContacts()
    {
        // Pairs are forgotten without queuing exits, so no component hears that they ended.
        _touching.Clear();
        _touchingNow.Clear();
        _calls.Clear();
    }

    private static void CollectContacts(World world)
    {
        _touchingNow.Clear();
        var head = world.ContactList;
        // The contact list is a ring and its head holds no contact, so the walk starts after the
        // head and ends on meeting it again.
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching)
                continue;
            var a = (Collider)contact.FixtureA.Tag;
            var b = (Collider)contact.FixtureB.Tag;
            // Putting the lower id first gives a pair the same key whichever way round Aether
            // lists its fixtures.
            if (a.Id > b.Id)
                (a, b) = (b, a);
            // Ids 3 and 7 give 3 × 2^32 + 7 = 12884901895; several contacts of one pair share this
            // entry.
            long key = ((long)a.Id << 32) | (uint)b.Id;
            _touchingNow[key] = new TouchingPair(a, b, a.IsTrigger || b.IsTrigger);
        }
        // Exits are queued before enters, so a pair whose trigger flag flipped while touching ends
        // as the old kind before it starts as the new one.
        foreach (var (key, before) in _touching)
        {
            if (!_touchingNow.TryGetValue(key, out var now) || now.IsTrigger != before.IsTrigger)
                _calls.Add(new PendingCall(before.A, before.B, before.IsTrigger, ContactEvent.Exit));
        }
        foreach (var (key, now) in _touchingNow)
        {
            bool continued = _touching.TryGetValue(key, out var before) && before.IsTrigger == now.IsTrigger;
            // A solid pair that goes on touching queues nothing; stay calls exist for triggers
            // alone.
            if (!continued)
                _calls.Add(new PendingCall(now.A, now.B, now.IsTrigger, ContactEvent.Enter));
            else if (now.IsTrigger)
                _calls.Add(new PendingCall(now.A, now.B, true, ContactEvent.Stay));
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private static void DispatchContacts()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            Send(call.A, call.B, call.IsTrigger, call.Event);
            Send(call.B, call.A, call.IsTrigger, call.Event);
        }
        _calls.Clear();
    }

    /// <summary>Tells every enabled component on <paramref name="self"/>'s object, and on its rigidbody's object if that differs.</summary>
    private static void Send(Collider self, Collider other, bool isTrigger, ContactEvent e)
    {
        // A null collision is also how SendTo tells a trigger event from a solid one.
        var collision = isTrigger ? null : other.AsCollision;
        SendTo(self.SceneObject, other, collision, e);
        var rb = self.AttachedBody;
        // The callbacks just run may have destroyed the rigidbody. When it sits on the collider's
        // own object, a second send would repeat the call.
        if (rb is { IsDestroyed: false } && rb.SceneObject != self.SceneObject)
            SendTo(rb.SceneObject, other, collision, e);
    }

    private static void SendTo(SceneObject obj, Collider other, Collision? collision, ContactEvent e)
    {
        // Earlier callbacks from the same queue may have destroyed or deactivated the object.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.IsEnabledNow)
                continue;
            // Catching per component lets the remaining ones still get the call.
            try
            {
                switch (e)
                {
                    case ContactEvent.Enter when collision is null: component.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: component.OnTriggerStay(other); break;
                    case ContactEvent.Exit when collision is null: component.OnTriggerExit(other); break;
                    // The guarded cases above have taken the trigger events, so collision is not
                    // null here.
                    case ContactEvent.Enter: component.OnCollisionEnter(collision!); break;
                    case ContactEvent.Exit: component.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                Lifecycle.Report(component, e switch
                {
                    ContactEvent.Enter => collision is null ? nameof(Component.OnTriggerEnter) : nameof(Component.OnCollisionEnter),
                    ContactEvent.Stay => nameof(Component.OnTriggerStay),
                    _ => collision is null ? nameof(Component.OnTriggerExit) : nameof(Component.OnCollisionExit),
                }, ex);
            }
        }
    }
}
