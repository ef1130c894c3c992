using Engine.Scene;

namespace Engine.Physics;

// Before a step, changed layers or scales reach the colliders of the transforms that changed.
public sealed partial class PhysicsWorld
{
    /// <summary>Brings a simulated collider up to its transform: a static one's pose, and any collider's layer and scale.</summary>
    void Freshen(Collider c)
    {
        if (c.shape is null) return;
        var t = c.transform;
        if (c.staticBody is { } s)
        {
            if (t.Version != c.syncedVersion) PoseExchange.Teleport(s, t);
            Freshen(c, t);
        }
        else if (c.attachedTo is { } owner) Freshen(c, owner.transform);
    }

    /// <summary>Picks up a collider's new layer or new scale.</summary>
    void Freshen(Collider c, Transform bodyTransform)
    {
        var o = c.sceneObject;
        if (o.LayerVersion != c.layerVersion)
        {
            c.layerVersion = o.LayerVersion;
            c.layer = o.Layer;
            _repairs.ForLayer(c);
            // Jitter keeps a pair's saved contacts across a filter change until they are cleared.
            c.SimulatedBody?.ClearContactCache();
        }
        if (c.transform.Version != c.syncedVersion) Refit(c, bodyTransform);
    }
}
