using System.Reflection;

namespace Engine;

// After each step the recorded enters are handed to the components, on the main thread, in
// collider creation order. An object that is inactive or destroyed when its turn comes (also by
// an earlier callback of the same dispatch) gets nothing.
public sealed partial class PhysicsWorld
{
    static readonly MethodInfo CollisionHook = HookFinder.Hook(nameof(Component.OnCollisionEnter));
    static readonly MethodInfo TriggerHook = HookFinder.Hook(nameof(Component.OnTriggerEnter));

    /// <summary>Hands out the step's enters. Nothing thrown here may leave the world's frame.</summary>
    void Dispatch()
    {
        if (_collisions.Count == 0 && _triggerEnters.Count == 0) return;
        Guard.Run("contact dispatch", this, static w => w.DeliverAll());
        // Even after a failure: the same enters must not be handed out again after the next step.
        _collisions.Clear();
        _sequence = 0;
        _triggerEnters.Clear();
    }

    void DeliverAll()
    {
        _collisions.Sort(ContactRecord.Compare);
        foreach (var r in _collisions)
        {
            DeliverCollision(r.A, r.B, r.Point, -r.Normal, r.VelocityA - r.VelocityB);
            DeliverCollision(r.B, r.A, r.Point, r.Normal, r.VelocityB - r.VelocityA);
        }
        foreach (var (a, b) in _triggerEnters)
        {
            DeliverTrigger(a, b);
            DeliverTrigger(b, a);
        }
    }

    static bool Receives(Collider c) => !c.IsDestroyed && !c.IsDestroyPending && c.IsActiveAndEnabled;

    static bool Overrides(Component c, MethodInfo hook) => HookFinder.Overrides(c.GetType(), hook);

    static void DeliverCollision(Collider receiver, Collider other, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
    {
        Collision? collision = null;
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Receives(receiver)) return;
            var c = components[i];
            if (c.IsDestroyPending || !Overrides(c, CollisionHook)) continue;
            collision ??= new Collision
            {
                sceneObject = other.sceneObject,
                collider = other,
                point = point,
                normal = normal,
                relativeVelocity = relativeVelocity,
            };
            Guard.Hook(c, nameof(Component.OnCollisionEnter), (c, collision), static a => a.c.OnCollisionEnter(a.collision));
        }
    }

    static void DeliverTrigger(Collider receiver, Collider other)
    {
        var components = receiver.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!Receives(receiver)) return;
            var c = components[i];
            if (c.IsDestroyPending || !Overrides(c, TriggerHook)) continue;
            Guard.Hook(c, nameof(Component.OnTriggerEnter), (c, other), static a => a.c.OnTriggerEnter(a.other));
        }
    }
}
