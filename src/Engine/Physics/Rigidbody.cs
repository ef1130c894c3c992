using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the physics simulation. The body
/// enters the simulation at the first fixed step after its object becomes active, at the
/// transform's pose with zero velocity, and leaves at once when the object becomes inactive. An
/// object that was never active costs nothing. Moving the transform teleports the body.
/// Non-finite values written to it are ignored and logged once.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f, _sleepThreshold = DefaultSleepThreshold;
    bool _useGravity = true, _isKinematic;
    RigidbodyConstraints _constraints;
    CollisionDetectionMode _detection;

    // While the body waits for its first step, velocity and forces are kept here.
    Vec3 _velocity, _angularVelocity, _pendingForce;

    /// <summary>The Jitter body while this component is in the simulation.</summary>
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal int liveIndex = -1, syncedVersion;
    // Half the thinnest solid collider, and how far the colliders reach from the body's origin.
    internal float thinness = float.PositiveInfinity, reach;
    internal bool queued, massDirty, loggedNonFinite;
    bool _loggedReject;

    PhysicsWorld Physics => World.Physics;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Reject(nameof(Mass), value); return; }
            _mass = value;
            if (body is not null) Physics.MarkMassDirty(this);
        }
    }

    /// <summary>Linear drag per second: each second the speed is divided by about (1 + drag).</summary>
    public float Drag
    {
        get => _drag;
        set { if (!(value >= 0f) || !float.IsFinite(value)) { Reject(nameof(Drag), value); return; } _drag = value; ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { if (!(value >= 0f) || !float.IsFinite(value)) { Reject(nameof(AngularDrag), value); return; } _angularDrag = value; ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>Jitter's own sleep speed (the square root of its 0.1).</summary>
    public const float DefaultSleepThreshold = 0.31622776f;

    /// <summary>
    /// Speed in units per second below which the body counts as resting: one that rests for a
    /// second falls asleep and costs nothing until something wakes it. Velocity writes slower
    /// than this neither wake a sleeping body nor keep an awake one from sleeping, so a body
    /// steered gently onto its resting place still comes to sleep there.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Reject(nameof(SleepThreshold), value); return; }
            _sleepThreshold = value;
            if (body is not null) ApplySleepThreshold(body);
        }
    }

    /// <summary>True while the body is in the simulation and asleep.</summary>
    public bool IsSleeping => body is not null && !body.IsActive;

    /// <summary>A kinematic body is moved only through its transform; switching it on stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vec3.Zero;
            if (body is not null) ApplyMotionType(body);
        }
    }

    /// <summary>Frozen world axes; may be set and cleared at any time.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (body is not null) body.AllowedMotion = ToAllowedMotion(value); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _detection;
        set
        {
            _detection = value;
            if (body is null || value != CollisionDetectionMode.Discrete) return;
            body.EnableCcd = false;
            LookAhead(body, false, 0f, null);
        }
    }

    /// <summary>World velocity in units per second. Writes to a kinematic body are ignored.</summary>
    public Vec3 Velocity
    {
        get => body?.Velocity.ToEngine() ?? _velocity;
        set
        {
            if (!IsFinite(value)) { Reject(nameof(Velocity), value); return; }
            if (_isKinematic) return;
            if (body is not null) { SetVelocity(body, value); _velocityWritten = true; }
            else _velocity = value;
        }
    }

    /// <summary>
    /// Jitter restarts a body's sleep clock at every velocity write and wakes it; a write slower
    /// than the sleep threshold does neither. A sleeping body stays at rest then.
    /// </summary>
    void SetVelocity(RigidBody b, Vec3 v)
    {
        if (v.LengthSquared() < _sleepThreshold * _sleepThreshold && b.AllowedMotion == MotionAxes.All && !b.EnableCcd)
        {
            if (b.IsActive) b.Data.Velocity = v.ToJitter();
            return;
        }
        b.Velocity = v.ToJitter();
    }

    /// <summary>World angular velocity in radians per second. Writes to a kinematic body are ignored.</summary>
    public Vec3 AngularVelocity
    {
        get => body?.AngularVelocity.ToEngine() ?? _angularVelocity;
        set
        {
            if (!IsFinite(value)) { Reject(nameof(AngularVelocity), value); return; }
            if (_isKinematic) return;
            if (body is not null) body.AngularVelocity = value.ToJitter();
            else _angularVelocity = value;
        }
    }

    /// <summary>Pushes the body through its centre of mass. Kinematic bodies ignore it.</summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) { Reject(nameof(AddForce), force); return; }
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
            case ForceMode.Acceleration: PushOverStep(force * _mass); break;
            default: PushOverStep(force); break;
        }
    }

    void ChangeVelocity(Vec3 dv)
    {
        if (body is null) { _velocity += dv; return; }
        var impulse = (dv * _mass).ToJitter();
        body.ApplyImpulse(impulse);
        _velocityWritten = true;
    }

    void PushOverStep(Vec3 force)
    {
        if (body is null) { _pendingForce += force; return; }
        var f = force.ToJitter();
        body.AddForce(f);
    }

    protected internal override void OnEnable()
    {
        _velocity = _angularVelocity = _pendingForce = Vec3.Zero;
        Physics.Enlist(this);
    }

    protected internal override void OnDisable() => Physics.Remove(this);

    /// <summary>Copies every setting onto a freshly made body.</summary>
    internal void Configure(RigidBody b)
    {
        b.Tag = this;
        b.AffectedByGravity = _useGravity;
        b.AllowedMotion = ToAllowedMotion(_constraints);
        ApplyMotionType(b);
        ApplyDamping();
        ApplySleepThreshold(b);
        if (_isKinematic) return;
        b.Velocity = _velocity.ToJitter();
        b.AngularVelocity = _angularVelocity.ToJitter();
        if (_pendingForce != Vec3.Zero) { var f = _pendingForce.ToJitter(); b.AddForce(f); }
        _pendingForce = Vec3.Zero;
    }

    void ApplyMotionType(RigidBody b)
    {
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic)
        {
            // Jitter keeps a kinematic body's velocity; ours stands still.
            b.Velocity = Jitter2.LinearMath.JVector.Zero;
            b.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        b.SetActivationState(true);
    }

    void ApplyDamping()
    {
        if (body is null) return;
        // Jitter damps once per step, whatever the substeps.
        float h = World.Time.FixedDeltaTime;
        body.Damping = (PerStep(_drag, h), PerStep(_angularDrag, h));
    }

    static float PerStep(float perSecond, float h) => Math.Clamp(1f - 1f / (1f + perSecond * h), 0f, 1f);

    /// <summary>
    /// A body that a step carries farther than its own half thickness plus that of the thinnest
    /// solid collider in the world is fast: slower, the first step in which it overlaps anything
    /// leaves its centre on the near side of that thing's middle, and the contact pushes it back
    /// out the way it came. A fast body looks ahead: its tree boxes reach over the step's travel,
    /// and the contact filter gives its sphere–sphere and sphere–box pairs that meet within the
    /// step a contact while they are still apart (<see cref="SimpleContacts.Overlap"/>). Only a
    /// fast body that could meet something the closed form does not answer (it is not all
    /// spheres, or the world holds other solid shapes) is also swept by Jitter, whose continuous
    /// detection costs a swept search per body and pass.
    /// <para>
    /// A body stops looking ahead only after it has stayed well below the limit for a few steps
    /// (a heap of balls jostling around the limit would otherwise switch every step, and each
    /// start pairs its shapes anew in the tree); a longer wait keeps boxes reaching ahead that
    /// the tree must refit more often. Jitter keeps its swept bodies in a list that is searched
    /// on every switch, so its sweep's switching off is also held to the step's budget
    /// (thousands of bodies stopping together would otherwise cost a long step).
    /// </para>
    /// <para>
    /// Deciding touches only this body and its shapes, so the world decides for many bodies at
    /// once on its worker threads; what changes Jitter's shared state (the tree's pairs,
    /// its list of swept bodies) is done after, in body order (<see cref="ApplySweeping"/>).
    /// </para>
    /// </summary>
    /// <returns>Whether the body's sweep must be switched by <see cref="ApplySweeping"/>.</returns>
    internal bool PlanSweeping(float h, float thinnestOther, bool othersNeedSweep, List<RigidBodyShape> repairs)
    {
        var b = body!;
        bool fast = false, slow = true;
        if (_detection == CollisionDetectionMode.Continuous && !_isKinematic)
        {
            float travel = (b.Velocity.Length() + b.AngularVelocity.Length() * reach) * h;
            float limit = thinness + thinnestOther;
            fast = travel > limit;
            slow = travel < SweepOffFraction * limit;
        }
        if (fast) _slowSteps = 0;
        else if (slow) _slowSteps++;
        bool ahead = fast || (lookAhead && !(slow && _slowSteps >= SweepOffSteps));
        if (ahead || lookAhead) LookAhead(b, ahead, h, repairs);
        _sweep = ahead && (othersNeedSweep || !_allSpheres);
        return b.EnableCcd != _sweep;
    }

    /// <summary>Switches the body's sweep as planned; a switch-off waits when the step's budget is spent.</summary>
    internal void ApplySweeping(ref int switchOffs)
    {
        var b = body!;
        if (b.EnableCcd == _sweep) return;
        if (!_sweep && switchOffs-- <= 0) return;
        b.EnableCcd = _sweep;
    }

    bool _sweep;

    /// <summary>Whether the body looks ahead this step (see <see cref="PlanSweeping"/>).</summary>
    internal bool lookAhead;

    /// <summary>
    /// Sets how far the body's shapes reach ahead. The tree pairs shapes by their boxes at the end
    /// of a step, padded by the velocity then: a body that starts looking ahead, or whose velocity
    /// a script changed by more than that padding holds, is paired anew by where it is going
    /// (its shapes go to <paramref name="repairs"/>, for the tree to update).
    /// </summary>
    void LookAhead(RigidBody b, bool ahead, float h, List<RigidBodyShape>? repairs)
    {
        var travel = ahead ? b.Velocity * h : JVector.Zero;
        bool started = ahead && !lookAhead;
        bool written = _velocityWritten;
        _velocityWritten = false;
        lookAhead = ahead;
        foreach (var c in colliders)
        {
            if (c.simulatedAsTrigger || c.shape is null) continue;
            ref var sweep = ref ColliderShapes.SweepOf(c.shape);
            bool repair = started || (ahead && written && (travel - sweep).LengthSquared() > RepairTravel * RepairTravel);
            sweep = travel;
            if (repair) repairs!.Add(c.shape);
        }
    }

    /// <summary>The tree pads every box by 0.1 on each side; a written velocity that moves the step's end by more is paired anew.</summary>
    const float RepairTravel = 0.09f;
    bool _velocityWritten;

    /// <summary>A fast body stops looking ahead after this many steps below this fraction of its limit.</summary>
    const int SweepOffSteps = 5;
    const float SweepOffFraction = 0.5f;
    int _slowSteps;
    bool _allSpheres;

    internal void MeasureColliders()
    {
        thinness = float.PositiveInfinity;
        reach = 0f;
        _allSpheres = true;
        foreach (var c in colliders)
        {
            if (c.simulatedAsTrigger || c.core is null) continue;
            _allSpheres &= c.shape is SphereShape;
            var (thin, radius) = ShapeExtent.Of(c.core);
            thinness = MathF.Min(thinness, thin);
            reach = MathF.Max(reach, c.shapeOffset.Length() + radius);
        }
        ApplySleepThreshold(body!);
    }

    void ApplySleepThreshold(RigidBody b)
    {
        // Jitter's sleep test takes the same number for rad/s and m/s; a small ball rolling at the
        // linear limit turns far faster than that and would never sleep. Compare turning by the
        // speed it gives the surface instead.
        float linear = _sleepThreshold;
        float angular = float.IsFinite(thinness) && thinness > 0f ? MathF.Max(linear, linear / thinness) : linear;
        b.DeactivationThreshold = (angular, linear);
    }

    static MotionAxes ToAllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void Reject(string what, object value)
    {
        if (_loggedReject) return;
        _loggedReject = true;
        Log.Warning($"Rigidbody on '{name}': ignored {what} = {value}");
    }
}
