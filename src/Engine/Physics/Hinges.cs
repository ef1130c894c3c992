using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>Hinges join once both of their bodies are in the simulation, and leave with either of them.</summary>
/// <param name="time">Its fixed step, with the settings' substeps, is the step a hinge's spring is tuned for.</param>
internal sealed class Hinges(JWorld jitter, LiveSet live, JoinQueue joins, PhysicsSettings settings, GameTime time)
{
    /// <summary>Brings a hinge that was queued into the simulation and tunes it, or takes it out when it is no longer wanted.</summary>
    public void Join(HingeJoint j)
    {
        if (!JoinQueue.Wanted(j)) { Drop(j); return; }
        if (j.joint is null) Create(j);
        if (j.joint is not null && j.paramsDirty) Tune(j, time.FixedDeltaTime / Math.Max(1, settings.Substeps));
    }

    void Create(HingeJoint j)
    {
        var rb = j.GetComponent<Rigidbody>();
        if (rb?.body is null) return;
        var connected = j.ConnectedBody;
        if (connected is not null && connected.body is null) return;
        var t = j.transform;
        var centre = t.TransformPoint(j.Anchor);
        var axis = Vec3.Transform(j.Axis, t.Rotation);
        if (!(axis.LengthSquared() > 1e-12f) || !float.IsFinite(centre.X + centre.Y + centre.Z))
        {
            Log.Warning($"HingeJoint on '{j.name}' has no usable axis or anchor; it is left out of the simulation");
            return;
        }
        try
        {
            j.joint = new JHinge(jitter, connected?.body ?? jitter.NullBody, rb.body, centre.ToJitter(),
                Vec3.Normalize(axis).ToJitter(), AngularLimit.Full, JointDrive.Servo);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"HingeJoint on '{j.name}' could not be made: {e.Message}");
            return;
        }
        j.jointBody = rb;
        j.jointConnected = connected;
        j.paramsDirty = true;
        live.Add(j);
    }

    static void Tune(HingeJoint j, float h)
    {
        try { j.Tune(j.joint!, h); }
        catch (ArgumentException e) { Log.Warning($"HingeJoint on '{j.name}': {e.Message}"); }
        // Jitter does not wake a sleeping body when its constraint changes.
        j.jointBody?.body?.SetActivationState(true);
    }

    /// <summary>Takes a hinge out of the simulation now; it comes back when queued again.</summary>
    public void Drop(HingeJoint j)
    {
        if (j.joint is null) return;
        if (j.joint.Constraints.Count > 0 && j.joint.Constraints[0].IsValid) j.joint.Remove();
        Forget(j);
    }

    void Forget(HingeJoint j)
    {
        j.joint = null;
        j.jointBody = j.jointConnected = null;
        j.paramsDirty = true;
        live.Remove(j);
    }

    /// <summary>A body leaving takes its hinges with it (Jitter removes their constraints with the body).</summary>
    public void DropJointsOf(Rigidbody rb)
    {
        var joints = live.Joints;
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            if (!ReferenceEquals(j.jointBody, rb) && !ReferenceEquals(j.jointConnected, rb)) continue;
            Drop(j);
            joins.Enlist(j);
        }
    }
}
