namespace Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent's size), a pivot (fraction of its own size), an anchored position
/// (the pivot's offset from the anchor reference point) and a size delta (its size beyond the
/// anchors' span). Rotation and scale are the transform's own local rotation and scale.
/// <para>
/// The local position stays the single truth that tweens and other transform code move: the
/// anchored position is the local position minus the anchor reference point, and when the
/// parent's rectangle changes (a resized screen, a new parent size) the element keeps its
/// anchored position, so its local position follows the anchors.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    Vec2 _anchorMin = new(0.5f, 0.5f);
    Vec2 _anchorMax = new(0.5f, 0.5f);
    Vec2 _pivot = new(0.5f, 0.5f);
    Vec2 _sizeDelta = new(100f, 100f);
    Vec2 _anchored;
    Vec2 _reference;

    // The xy this transform last wrote into its local position; a different value means
    // someone else moved it, and the anchored position follows that move.
    Vec2 _written;
    Transform? _referenceParent;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vec2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }
    public Vec2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }
    public Vec2 Pivot { get => _pivot; set => Change(ref _pivot, value); }
    public Vec2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vec2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); _anchored = value; Write(); }
    }

    /// <summary>The rectangle's size in its own units: the anchors' span of the parent plus the size delta (a root canvas: the screen in canvas units).</summary>
    public Vec2 Size
    {
        get
        {
            var canvas = UiLayout.DrivingCanvas(this);
            if (canvas is not null) return UiLayout.GetCanvasSize(canvas);
            return SizeIn(UiLayout.ParentRect(Parent).Size);
        }
    }

    /// <summary>Sets anchors and pivot to the same point and the size delta, keeping the anchored position.</summary>
    public void Place(Vec2 anchor, Vec2 size)
    {
        Sync();
        _anchorMin = anchor; _anchorMax = anchor; _pivot = anchor; _sizeDelta = size;
        Sync();
    }

    /// <summary>Stretches the rectangle over its whole parent (anchors 0..1, no size delta, centred).</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vec2.Zero; _anchorMax = Vec2.One; _pivot = new Vec2(0.5f); _sizeDelta = Vec2.Zero; _anchored = Vec2.Zero;
        var (size, pivot) = UiLayout.ParentRect(Parent);
        _reference = ReferencePoint(size, pivot);
        Write();
    }

    internal Vec2 SizeIn(Vec2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Brings the local position in line with the parent's current rectangle.</summary>
    internal void Sync()
    {
        var (size, pivot) = UiLayout.ParentRect(Parent);
        Sync(size, pivot);
    }

    /// <summary>Brings the local position in line with a parent rectangle of this size and pivot.</summary>
    internal void Sync(Vec2 parentSize, Vec2 parentPivot)
    {
        var lp = new Vec2(LocalPosition.X, LocalPosition.Y);
        bool moved = lp != _written;
        bool reparented = !ReferenceEquals(Parent, _referenceParent);
        var r = ReferencePoint(parentSize, parentPivot);
        if (moved)
        {
            // Moved by transform code: a move that came with a new parent (keeping the world
            // pose) is measured against the new parent, any other against the old one.
            _anchored = lp - (reparented ? r : _reference);
            _written = lp;
        }
        _referenceParent = Parent;
        if (r != _reference) { _reference = r; Write(); }
    }

    void Change(ref Vec2 field, Vec2 value)
    {
        Sync();
        field = value;
        Sync();
    }

    void Write()
    {
        _written = _reference + _anchored;
        LocalPosition = new Vec3(_written, LocalPosition.Z);
    }

    // The point of the parent's rectangle the anchors refer to, relative to the parent's pivot.
    Vec2 ReferencePoint(Vec2 size, Vec2 pivot)
    {
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return size * (anchor - pivot);
    }
}
