using Engine.Runtime;
using Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider on an object with a <see cref="Rigidbody"/> (on it or
/// a parent) moves with that body; one without is static. Sizes follow the object's world scale,
/// also while it changes. Like the body, a collider joins the simulation at the first fixed step
/// after its object becomes active and leaves at once when it becomes inactive.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    PhysicMaterial? _material;

    /// <summary>Order of creation; contacts are dispatched in this order.</summary>
    internal readonly int serial;
    internal RigidBodyShape? shape;     // what the body holds (the core shape, or the core wrapped in an offset)
    internal RigidBodyShape? core;      // the sphere, box or capsule itself
    internal Rigidbody? attachedTo;     // the body owner while simulated; null when static
    internal RigidBody? staticBody;     // own Jitter body while simulated as a static collider
    internal int staticIndex = -1, layer, layerVersion, syncedVersion;
    internal int treeLayer;             // the layer the broad-phase tree paired this shape by
    internal int generation;            // counts the collider's stays in the simulation
    internal Vec3 shapeScale, shapeOffset;
    internal Quat shapeTurn = Quat.Identity;   // the shape's place inside its body, as wrapped
    internal bool queued, shapeDirty, simulatedAsTrigger;
    internal bool resizeQueued, resizeRetry;   // waiting for the step's shared resize (see ResizeQueue)
    internal Vec3 pendingScale;

    /// <summary>The Jitter body that holds this collider's shape now: its own static one or its owner's.</summary>
    internal RigidBody? SimulatedBody => staticBody ?? attachedTo?.body;

    static int _serials;

    protected Collider() => serial = Interlocked.Increment(ref _serials);

    /// <summary>A trigger reports overlaps (OnTriggerEnter) and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Changed(); }
    }

    /// <summary>Friction and bounciness; null means the default material. Read when the collider joins or is changed.</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set { _material = value; Changed(); }
    }

    /// <summary>The body this collider moves with: the nearest rigid body on its object or a parent; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (attachedTo is not null) return attachedTo;
            for (var t = transform; t is not null; t = t.Parent)
            {
                var rb = t.sceneObject.GetComponent<Rigidbody>();
                if (rb is not null) return rb;
            }
            return null;
        }
    }

    /// <summary>True while the collider is in the simulation (a trigger's overlaps are tested only then).</summary>
    internal bool IsSimulated => shape is not null;

    /// <summary>Makes the shape at the given world scale, centred on the collider's own origin.</summary>
    internal abstract RigidBodyShape CreateCore(Vec3 scale);

    /// <summary>Resizes the shape made by <see cref="CreateCore"/> in place for a new scale.</summary>
    internal abstract void Resize(RigidBodyShape core, Vec3 scale);

    /// <summary>The collider's centre in its own (unscaled) space.</summary>
    internal abstract Vec3 LocalCenter { get; }

    /// <summary>A turn of the core shape inside the collider's space (capsules along x or z).</summary>
    internal virtual Quat CoreRotation => Quat.Identity;

    /// <summary>Subclasses call this when a size changes.</summary>
    protected void Changed()
    {
        shapeDirty = true;
        if (IsSimulated) World.Physics.Enlist(this);
    }

    protected internal override void OnEnable() => World.Physics.Enlist(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static float MaxAbs(Vec3 v) => MathF.Max(MathF.Abs(v.X), MaxAbs(v.Y, v.Z));
}
