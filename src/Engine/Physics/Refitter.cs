using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// Before a step, changed layers or scales reach the colliders of the transforms that changed: a
/// new layer is re-paired (<see cref="RepairQueue"/>), a new scale resized
/// (<see cref="ResizeQueue"/>), and a collider moved inside its body is made anew.
/// </summary>
internal sealed class Refitter(Membership members, ResizeQueue resizes, RepairQueue repairs)
{
    /// <summary>Brings a simulated collider up to its transform: a static one's pose, and any collider's layer and scale.</summary>
    public void Freshen(Collider c)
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
            repairs.ForLayer(c);
            // Jitter keeps a pair's saved contacts across a filter change until they are cleared.
            c.SimulatedBody?.ClearContactCache();
        }
        if (c.transform.Version != c.syncedVersion) Refit(c, bodyTransform);
    }

    /// <summary>Refits a simulated collider whose transform changed: a new scale resizes it, a new place inside its body moves it.</summary>
    void Refit(Collider c, Transform bodyTransform)
    {
        c.syncedVersion = c.transform.Version;
        var scale = c.transform.LossyScale;
        bool rescaled = Vec3.DistanceSquared(scale, c.shapeScale) > ShapeFit.PoseTolerance * ShapeFit.PoseTolerance;
        var pose = ReferenceEquals(c.transform, bodyTransform) ? ShapeFit.OwnPose(c, scale) : ShapeFit.LocalPose(c, bodyTransform, scale);
        var shape = c.shape!;
        bool moved = shape is TransformedShape wrapped
            ? Vec3.DistanceSquared(wrapped.Translation.ToEngine(), pose.Offset) > ShapeFit.PoseTolerance * ShapeFit.PoseTolerance
              || !ShapeFit.SameTurn(wrapped.Transformation, pose.Rotation)
            : !ShapeFit.IsIdentity(pose);
        if (!rescaled && !moved) return;
        if (moved || !ShapeFit.IsFiniteScale(scale))
        {
            var owner = c.attachedTo;
            members.Detach(c);
            members.Attach(c, owner);
            return;
        }
        resizes.Resize(c, scale);
    }
}
