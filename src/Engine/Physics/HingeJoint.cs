using Engine.Runtime;
using Engine.Scene;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Hinges its object's rigid body to <see cref="ConnectedBody"/> (or to the world when null) about
/// <see cref="Axis"/> through <see cref="Anchor"/>, both in the object's local space; the angle is
/// 0 at the pose the hinge joined the simulation in and grows turning right-handed about the
/// axis. Writing <see cref="Spring"/>, <see cref="Limits"/> or their switches replaces the whole
/// record and takes effect at the next fixed step. With limits on, the spring's target is held
/// inside them, so a strong spring cannot throw the body through a limit.
/// </summary>
public sealed class HingeJoint : Component
{
    Rigidbody? _connectedBody;
    Vec3 _anchor, _axis = Vec3.UnitX;
    bool _useSpring, _useLimits;
    JointSpring _spring;
    JointLimits _limits;

    internal Jitter2.Dynamics.Constraints.HingeJoint? joint;
    internal Rigidbody? jointBody, jointConnected;
    internal bool queued, paramsDirty;

    public Rigidbody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Rebuild(); } }
    public Vec3 Anchor { get => _anchor; set { _anchor = value; Rebuild(); } }
    public Vec3 Axis { get => _axis; set { _axis = value; Rebuild(); } }
    public bool UseSpring { get => _useSpring; set { _useSpring = value; Retune(); } }
    public JointSpring Spring { get => _spring; set { _spring = value; Retune(); } }
    public bool UseLimits { get => _useLimits; set { _useLimits = value; Retune(); } }
    public JointLimits Limits { get => _limits; set { _limits = value; Retune(); } }

    /// <summary>The current angle about the axis in degrees; 0 while the hinge is not simulated.</summary>
    public float Angle => joint is null ? 0f : joint.HingeAngle.Angle.Degree;

    void Rebuild()
    {
        if (joint is null) return;
        World.Physics.DropJoint(this);
        World.Physics.Enlist(this);
    }

    void Retune()
    {
        paramsDirty = true;
        if (joint is not null) World.Physics.Enlist(this);
    }

    protected internal override void OnEnable() => World.Physics.Enlist(this);

    protected internal override void OnDisable() => World.Physics.DropJoint(this);

    /// <summary>
    /// Drives the hinge's servo as a spring-damper: with step h, softness 1/(d + h·k) and bias
    /// h·k/(d + h·k) make the servo's impulse equal k·error − d·speed over the step, solved
    /// implicitly, so even very stiff springs stay stable. The limits get no softness and a firm
    /// bias: Jitter's default lets a strong servo push far past them.
    /// </summary>
    internal void Tune(Jitter2.Dynamics.Constraints.HingeJoint j, float h)
    {
        paramsDirty = false;
        var hinge = j.HingeAngle;
        hinge.Limit = _useLimits ? AngularLimit.FromDegree(_limits.min, _limits.max) : AngularLimit.Full;
        hinge.LimitSoftness = 0f;
        hinge.LimitBias = 0.3f;

        var servo = j.Servo!;
        float k = MathF.Max(0f, _spring.spring), d = MathF.Max(0f, _spring.damper);
        if (!_useSpring || !float.IsFinite(k + d) || k + d <= 0f) { servo.MaximumTorque = 0f; return; }
        float target = Math.Clamp(_spring.targetPosition, -179.9f, 179.9f);
        if (_useLimits) target = Math.Clamp(target, MathF.Min(_limits.min, _limits.max), MathF.Max(_limits.min, _limits.max));
        float denominator = d + h * k;
        servo.TargetAngle = Jitter2.LinearMath.JAngle.FromDegree(target);
        servo.Softness = 1f / denominator;
        servo.Bias = h * k / denominator;
        servo.MaximumTorque = float.PositiveInfinity;
    }
}
