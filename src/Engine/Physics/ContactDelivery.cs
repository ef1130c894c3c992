using Engine.Runtime;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// After each step the recorded enters are handed to the components, on the main thread, in
/// collider creation order. An object that is inactive or destroyed when its turn comes (also by
/// an earlier callback of the same dispatch) gets nothing.
/// </summary>
internal sealed class ContactDelivery
{
    readonly ContactLedger _contacts;
    readonly TriggerTracker _triggers;
    DeliveryOrder[] _deliveryOrder = [];

    public ContactDelivery(ContactLedger contacts, TriggerTracker triggers)
    {
        _contacts = contacts;
        _triggers = triggers;
    }

    /// <summary>Hands out the step's enters. Nothing thrown here may leave the world's frame.</summary>
    public void Deliver()
    {
        if (_contacts.Records.Count == 0 && _triggers.Enters.Count == 0) return;
        Guard.Run("contact dispatch", this, static d => d.DeliverAll());
        // Even after a failure: the same enters must not be handed out again after the next step.
        _contacts.ClearRecords();
        _triggers.ClearEnters();
    }

    void DeliverAll()
    {
        var collisions = _contacts.Records;
        int n = collisions.Count;
        if (_deliveryOrder.Length < n) _deliveryOrder = new DeliveryOrder[Math.Max(n, 2 * _deliveryOrder.Length)];
        var records = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(collisions);
        for (int i = 0; i < n; i++) _deliveryOrder[i] = new DeliveryOrder(PairKeyComparer.KeyOf(records[i].A, records[i].B), records[i].Sequence, i);
        Array.Sort(_deliveryOrder, 0, n);
        for (int k = 0; k < n; k++)
        {
            // A hook may record nothing here (records are added only by steps), so the span stays valid.
            ref readonly var r = ref records[_deliveryOrder[k].Index];
            DeliverCollision(r.A, r.B, r.Point, -r.Normal, r.VelocityA - r.VelocityB);
            DeliverCollision(r.B, r.A, r.Point, r.Normal, r.VelocityB - r.VelocityA);
        }
        foreach (var (a, b) in _triggers.Enters)
        {
            DeliverTrigger(a, b);
            DeliverTrigger(b, a);
        }
    }

    static bool Receives(Collider c) => !c.IsDestroyed && !c.IsDestroyPending && c.IsActiveAndEnabled;

    // A crowd meeting at once hands out thousands of enters in one step: the receiver is checked
    // again only after a hook has run (a hook may switch it off), and hooks are called straight.
    static void DeliverCollision(Collider receiver, Collider other, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
    {
        if (!Receives(receiver)) return;
        Collision? collision = null;
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyPending || !c.WantsCollisions) continue;
            if (collision is not null && !Receives(receiver)) return;
            collision ??= new Collision
            {
                sceneObject = other.sceneObject,
                collider = other,
                point = point,
                normal = normal,
                relativeVelocity = relativeVelocity,
            };
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { Guard.HookFailed(c, nameof(Component.OnCollisionEnter), e); }
        }
    }

    static void DeliverTrigger(Collider receiver, Collider other)
    {
        if (!Receives(receiver)) return;
        bool called = false;
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyPending || !c.WantsTriggers) continue;
            if (called && !Receives(receiver)) return;
            called = true;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { Guard.HookFailed(c, nameof(Component.OnTriggerEnter), e); }
        }
    }
}
