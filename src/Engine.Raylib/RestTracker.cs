namespace Engine.Raylib;

/// <summary>
/// Tells, frame by frame, which mesh renderers are resting (the same world matrix, colour, layer
/// and mesh as last frame, for a while) and so may be held in the cached <see cref="SceneLayer"/>
/// instead of being drawn again every frame; and which members of the layer left it this frame
/// (moved, recoloured, disabled or destroyed), which makes the layer need a repair. It knows
/// nothing of what the renderers are: only what the drawer reads of them.
/// </summary>
/// <remarks>
/// A renderer that leaves the layer must rest twice as long before it may join again (up to
/// <see cref="MaxRestFrames"/>), so one that stirs now and then does not make the layer be
/// repaired again and again.
/// </remarks>
internal sealed class RestTracker
{
    /// <summary>How many unchanged frames a renderer needs before it first joins the layer.</summary>
    public const int RestFrames = 20;
    public const int MaxRestFrames = 640;

    struct Slot
    {
        public MeshRenderer? Owner;
        public InstanceData Data;
        public int Layer;
        public PrimitiveMesh Mesh;
        public int Still, Needed, Seen;
        public bool InLayer;
    }

    /// <summary>
    /// The slots in pages that never move once made, so that a slot given on one thread while
    /// others track is never copied away under them, and no table is grown ahead of need.
    /// </summary>
    Slot[][] _pages = Array.Empty<Slot[]>();
    const int PageBits = 10, PageSize = 1 << PageBits;

    ref Slot At(int slot) => ref _pages[slot >> PageBits][slot & (PageSize - 1)];
    int _high;
    // Also the lock of the slots given and the members leaving while several threads track.
    int[] _free = new int[64];
    int _freeCount;
    int _frame;

    /// <summary>Renderers held in the layer now.</summary>
    public int Members { get; private set; }

    /// <summary>A member left the layer since the last <see cref="Repaired"/>: what it drew is still in the layer.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Renderers that left the layer over the tracker's life (for tuning).</summary>
    public int Departures { get; private set; }

    /// <summary>
    /// Starts a frame's tracking. <see cref="Track"/> may then run on several threads at once:
    /// each renderer has a slot of its own, and only giving a slot or leaving the layer takes a lock.
    /// </summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Reads one item of this frame's snapshot: its slot is found (or given), its values compared
    /// with last frame's and written back. A member that changed leaves the layer.
    /// </summary>
    public void Track(ref MeshBatches.Item item)
    {
        var r = item.Renderer!;
        int slot = r.DrawerSlot;
        if ((uint)slot >= (uint)_high || !ReferenceEquals(At(slot).Owner, r))
            lock (_free) r.DrawerSlot = slot = Give(r);
        item.Slot = slot;
        ref var s = ref At(slot);
        bool same = s.Seen == _frame - 1 && s.Layer == item.Layer && s.Mesh == item.Mesh
            && s.Data.Model == item.Data.Model && s.Data.Color == item.Data.Color;
        if (same) s.Still++;
        else
        {
            if (s.InLayer) lock (_free) Leave(ref s);
            s.Still = 0;
            s.Data = item.Data;
            s.Layer = item.Layer;
            s.Mesh = item.Mesh;
        }
        s.Seen = _frame;
    }

    /// <summary>Ends the frame's tracking: members not seen this frame (gone, disabled or fully transparent) leave the layer, and their slots are freed.</summary>
    public void EndFrame()
    {
        for (int slot = 0; slot < _high; slot++)
        {
            ref var s = ref At(slot);
            if (s.Seen == _frame || s.Owner is null) continue;
            if (s.InLayer) Leave(ref s);
            s = default;
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = slot;
        }
    }

    int Give(MeshRenderer r)
    {
        int slot;
        if (_freeCount > 0) slot = _free[--_freeCount];
        else
        {
            if (_high == _pages.Length * PageSize)
            {
                var pages = new Slot[_pages.Length + 1][];
                Array.Copy(_pages, pages, _pages.Length);
                pages[^1] = new Slot[PageSize];
                _pages = pages;
            }
            slot = _high++;
        }
        At(slot) = new Slot { Owner = r, Needed = RestFrames, Seen = -1 };
        return slot;
    }

    void Leave(ref Slot s)
    {
        s.InLayer = false;
        s.Needed = Math.Min(s.Needed * 2, MaxRestFrames);
        Members--;
        Departures++;
        Dirty = true;
        if (_departedCount == _departed.Length) Array.Resize(ref _departed, _departed.Length * 2);
        _departed[_departedCount++] = (s.Mesh, s.Data);
    }

    (PrimitiveMesh Mesh, InstanceData Data)[] _departed = new (PrimitiveMesh, InstanceData)[16];
    int _departedCount;

    /// <summary>The members that left since the last <see cref="Repaired"/>, as the layer drew them (where the layer needs repairing).</summary>
    public ReadOnlySpan<(PrimitiveMesh Mesh, InstanceData Data)> Departed => _departed.AsSpan(0, _departedCount);

    /// <summary>Whether the item at <paramref name="slot"/> is in the layer.</summary>
    public bool InLayer(int slot) => At(slot).InLayer;

    /// <summary>Whether the renderer at <paramref name="slot"/> has rested long enough to join.</summary>
    public bool Rested(int slot)
    {
        ref var s = ref At(slot);
        return s.Still >= s.Needed;
    }

    public void Join(int slot)
    {
        At(slot).InLayer = true;
        Members++;
    }

    /// <summary>Empties the layer without holding it against the renderers (the camera or the screen changed, not they).</summary>
    public void Clear()
    {
        for (int slot = 0; slot < _high; slot++) At(slot).InLayer = false;
        Members = 0;
        Dirty = false;
        _departedCount = 0;
    }

    /// <summary>The layer was drawn afresh from <see cref="CollectMembers"/>.</summary>
    public void Repaired()
    {
        Dirty = false;
        _departedCount = 0;
    }

    /// <summary>Every member, by mesh, into <paramref name="batches"/> (emptied first); with <paramref name="within"/>, only those that may cover some of it as <paramref name="view"/> sees them.</summary>
    public void CollectMembers(MeshBatches batches, in DrawArea view, (int X, int Y, int W, int H)? within = null)
    {
        batches.Clear();
        for (int slot = 0; slot < _high; slot++)
        {
            ref var s = ref At(slot);
            if (!s.InLayer) continue;
            if (within is { } area && !view.Covers(s.Mesh, s.Data.Model, area)) continue;
            batches.Add(s.Mesh, s.Data);
        }
    }
}
