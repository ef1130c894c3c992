using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

// After each step the recorded enters are handed to the components, on the main thread, in
// collider creation order. An object that is inactive or destroyed when its turn comes (also by
// an earlier callback of the same dispatch) gets nothing.
public sealed partial class PhysicsWorld
{
    static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    void Dispatch()
    {
        if (_collisions.Count > 0)
        {
            _collisions.Sort(ContactRecord.Compare);
            foreach (var r in _collisions)
            {
                DeliverCollision(r.A, r.B, r.Point, -r.Normal, r.VelocityA - r.VelocityB);
                DeliverCollision(r.B, r.A, r.Point, r.Normal, r.VelocityB - r.VelocityA);
            }
            _collisions.Clear();
            _sequence = 0;
        }
        if (_triggerEnters.Count > 0)
        {
            foreach (var (a, b) in _triggerEnters)
            {
                DeliverTrigger(a, b);
                DeliverTrigger(b, a);
            }
            _triggerEnters.Clear();
        }
    }

    static bool Receives(Collider c) => !c.IsDestroyed && !c.IsDestroyPending && c.IsActiveAndEnabled;

    static bool Overrides(Component c, string hook) =>
        OverrideCache.GetOrAdd((c.GetType(), hook), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return m is not null && m.DeclaringType != typeof(Component);
        });

    static void DeliverCollision(Collider receiver, Collider other, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
    {
        Collision? collision = null;
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Receives(receiver)) return;
            var c = components[i];
            if (c.IsDestroyPending || !Overrides(c, nameof(Component.OnCollisionEnter))) continue;
            collision ??= new Collision
            {
                sceneObject = other.sceneObject,
                collider = other,
                point = point,
                normal = normal,
                relativeVelocity = relativeVelocity,
            };
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Error($"OnCollisionEnter of {c.GetType().Name} on '{c.name}' failed: {e}"); }
        }
    }

    static void DeliverTrigger(Collider receiver, Collider other)
    {
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Receives(receiver)) return;
            var c = components[i];
            if (c.IsDestroyPending || !Overrides(c, nameof(Component.OnTriggerEnter))) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { Log.Error($"OnTriggerEnter of {c.GetType().Name} on '{c.name}' failed: {e}"); }
        }
    }
}
