using Engine.Diagnostics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine.Physics;

// Hinges join once both of their bodies are in the simulation, and leave with either of them.
public sealed partial class PhysicsWorld
{
    /// <summary>Brings a hinge that was queued into the simulation and tunes it, or takes it out when it is no longer wanted.</summary>
    void JoinJoint(HingeJoint j)
    {
        if (!JoinQueue.Wanted(j)) { DropJoint(j); return; }
        if (j.joint is null) CreateJoint(j);
        if (j.joint is not null && j.paramsDirty) Tune(j, _time.FixedDeltaTime / Math.Max(1, Settings.Substeps));
    }

    void CreateJoint(HingeJoint j)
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
            j.joint = new JHinge(_jitter, connected?.body ?? _jitter.NullBody, rb.body, centre.ToJitter(),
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
        _live.Add(j);
    }

    static void Tune(HingeJoint j, float h)
    {
        try { j.Tune(j.joint!, h); }
        catch (ArgumentException e) { Log.Warning($"HingeJoint on '{j.name}': {e.Message}"); }
        // Jitter does not wake a sleeping body when its constraint changes.
        j.jointBody?.body?.SetActivationState(true);
    }

    /// <summary>Takes a hinge out of the simulation now; it comes back when queued again.</summary>
    internal void DropJoint(HingeJoint j)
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
        _live.Remove(j);
    }

    /// <summary>A body leaving takes its hinges with it (Jitter removes their constraints with the body).</summary>
    void DropJointsOf(Rigidbody rb)
    {
        var joints = _live.Joints;
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var j = joints[i];
            if (!ReferenceEquals(j.jointBody, rb) && !ReferenceEquals(j.jointConnected, rb)) continue;
            DropJoint(j);
            Enlist(j);
        }
    }
}
