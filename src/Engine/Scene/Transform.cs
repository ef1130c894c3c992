using Engine.Core;
using Engine.Physics;

namespace Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with an ordered list
/// of children. World values are computed on demand and cached until something above changes.
/// </summary>
public class Transform
{
    readonly List<Transform> _children = new();
    Vec3 _localPosition;
    Quat _localRotation = Quat.Identity;
    Vec3 _localScale = Vec3.One;
    Transform? _parent;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Quat _worldRotation = Quat.Identity;
    bool _worldDirty = true;
    // The inverse of the world matrix, as of version _inverseVersion (children placed by world pose read it).
    Matrix4x4 _worldToLocal;
    int _inverseVersion = -1;

    public SceneObject sceneObject { get; }

    /// <summary>Set while a rigid body on this object is in the simulation (its pose is written from other threads then).</summary>
    internal bool carriesBody;

    // Set once the physics mirrors this transform (a body or a collider on it): every change then
    // queues it once for the next step, so the step looks only at what moved. The body and the
    // collider it mirrors are kept here so the step need not search the object's components;
    // an object that has had more than one collider in the simulation is searched.
    internal bool physicsWatched, physicsQueued, mirrorsManyColliders;
    internal Rigidbody? mirroredBody;
    internal Collider? mirroredCollider;

    /// <summary>True when the cached world values and their inverse are current: reading them writes nothing.</summary>
    internal bool IsFresh => !_worldDirty && _inverseVersion == Version;

    /// <summary>Bumped whenever this transform's world pose changes for any reason; lets mirrors (physics bodies, renderers) notice moves.</summary>
    public int Version { get; private set; }

    protected internal Transform(SceneObject owner) => sceneObject = owner;

    public Transform? Parent => _parent;
    public Transform Root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vec3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quat LocalRotation { get => _localRotation; set { _localRotation = Quat.Normalize(value); MarkDirty(); } }
    public Vec3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    public Vec3 LocalEulerAngles { get => Euler.FromQuat(_localRotation); set => LocalRotation = Euler.ToQuat(value); }

    public Vec3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            LocalPosition = Vec3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quat Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quat.Inverse(_parent.Rotation) * value;
    }

    public Vec3 EulerAngles { get => Euler.FromQuat(Rotation); set => Rotation = Euler.ToQuat(value); }

    /// <summary>The world scale, ignoring shear (product of the local scales up the chain).</summary>
    public Vec3 LossyScale { get { var s = _localScale; for (var p = _parent; p is not null; p = p._parent) s *= p._localScale; return s; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept until the world pose changes.</summary>
    internal Matrix4x4 WorldToLocal
    {
        get
        {
            if (!IsFresh)
            {
                Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
                _inverseVersion = Version;
            }
            return _worldToLocal;
        }
    }

    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);
    /// <summary>The local +z axis in world space.</summary>
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);

    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world, WorldToLocal);

    /// <summary>Sets the world position and rotation together: one change, as if each were set in turn.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        SetPose(position, rotation);
        MarkDirty();
    }

    /// <summary>The physics writing back its own body's pose: the same change, but not queued back to the physics.</summary>
    internal void SetPoseFromPhysics(Vec3 position, Quat rotation)
    {
        SetPose(position, rotation);
        MarkDirty(notifyPhysics: false);
    }

    void SetPose(Vec3 position, Quat rotation)
    {
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quat.Normalize(rotation);
        }
        else
        {
            _localPosition = Vec3.Transform(position, _parent.WorldToLocal);
            _localRotation = Quat.Normalize(Quat.Inverse(_parent.Rotation) * rotation);
        }
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{sceneObject.Name}' cannot become a child of its own descendant");

        Vec3 pos = default; Quat rot = default; Vec3 scale = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        bool wasActive = sceneObject.ActiveInHierarchy;
        if (_parent is not null) _parent._children.Remove(this);
        else sceneObject.World.RemoveRoot(sceneObject);
        _parent = parent;
        if (parent is not null) parent._children.Add(this);
        else sceneObject.World.AddRoot(sceneObject);
        MarkDirty();

        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        sceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>The first direct child with this name, or a path "a/b/c" through children.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t!._children) if (c.sceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    void MarkDirty(bool notifyPhysics = true)
    {
        _worldDirty = true;
        Version++;
        if (notifyPhysics) QueueForPhysics();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Tells the physics this transform (its pose, or its object's layer) changed, if the physics mirrors it.</summary>
    internal void QueueForPhysics()
    {
        if (!physicsWatched || physicsQueued) return;
        physicsQueued = true;
        sceneObject.World.Physics.NoteChanged(this);
    }

    /// <summary>Scale, then rotation, then translation, relative to the parent.</summary>
    internal Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Brings the cached world values up to date now (a writer that knows they are about to be read).</summary>
    internal void Refresh()
    {
        if (!_worldDirty) return;
        var local = LocalMatrix;
        if (_parent is null) { _localToWorld = local; _worldRotation = _localRotation; }
        else { _localToWorld = local * _parent.LocalToWorld; _worldRotation = _parent.Rotation * _localRotation; }
        _worldDirty = false;
    }
}
