using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// Writes the filter's closed-form contacts into Jitter's arbiters. Jitter's own
/// <c>RegisterContact</c> takes <c>lock (arbiter)</c>; its islands keep arbiters in hash sets, so
/// every arbiter carries a hash code in its object header and each of those locks takes the
/// runtime's slow path. Here a pair is guarded by one of a few plain locks picked by its key
/// instead, and the arbiter is filled exactly as Jitter fills it, under the contact buffer's
/// resize lock (another thread making an arbiter may move the buffer meanwhile). Should that
/// buffer ever not be found, contacts go through Jitter's own call.
/// </summary>
internal sealed class ContactRegistrar
{
    const int StripeCount = 64;

    readonly JWorld _world;
    readonly PartitionedBuffer<ContactData>? _contacts;
    readonly Lock[] _stripes = new Lock[StripeCount];

    public ContactRegistrar(JWorld world)
    {
        _world = world;
        for (int i = 0; i < StripeCount; i++) _stripes[i] = new Lock();
        try { _contacts = ContactBuffer(world); }
        catch (MissingFieldException) { _contacts = null; }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memContacts")]
    static extern ref PartitionedBuffer<ContactData> ContactBuffer(JWorld world);

    /// <summary>Adds one contact point to the pair's arbiter, making it when the pair is new. Safe from any worker thread.</summary>
    public void Register(ulong id0, ulong id1, RigidBody body1, RigidBody body2, in JVector point1, in JVector point2, in JVector normal)
    {
        var contacts = _contacts;
        if (contacts is null)
        {
            _world.RegisterContact(id0, id1, body1, body2, point1, point2, normal);
            return;
        }
        _world.GetOrCreateArbiter(id0, id1, body1, body2, out var arbiter);
        ulong mix = (id0 * 0x9E3779B97F4A7C15ul) ^ id1;
        using (_stripes[(int)(mix >> 58)].EnterScope())
        {
            contacts.ResizeLock.EnterReadLock();
            try
            {
                ref var data = ref arbiter.Handle.Data;
                if (!_world.PersistentContactManifold) data.UsageMask = 0u;
                data.ResetMode();
                data.AddContact(point1, point2, normal);
            }
            finally
            {
                contacts.ResizeLock.ExitReadLock();
            }
        }
    }
}
