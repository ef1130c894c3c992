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

    Slot[] _slots = new Slot[256];
    int _high;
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
    /// Reads this frame's snapshot: each item's slot is found (or given), compared with last
    /// frame's values, and written back; members not seen this frame (gone, disabled or fully
    /// transparent) leave the layer.
    /// </summary>
    public void Track(Span<MeshBatches.Item> items)
    {
        _frame++;
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var r = item.Renderer!;
            int slot = r.DrawerSlot;
            if ((uint)slot >= (uint)_high || !ReferenceEquals(_slots[slot].Owner, r)) r.DrawerSlot = slot = Give(r);
            item.Slot = slot;
            ref var s = ref _slots[slot];
            bool same = s.Seen == _frame - 1 && s.Layer == item.Layer && s.Mesh == item.Mesh
                && s.Data.Model == item.Data.Model && s.Data.Color == item.Data.Color;
            if (same) s.Still++;
            else
            {
                if (s.InLayer) Leave(ref s);
                s.Still = 0;
                s.Data = item.Data;
                s.Layer = item.Layer;
                s.Mesh = item.Mesh;
            }
            s.Seen = _frame;
        }
        for (int slot = 0; slot < _high; slot++)
        {
            ref var s = ref _slots[slot];
            if (s.Owner is null || s.Seen == _frame) continue;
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
            if (_high == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _high++;
        }
        _slots[slot] = new Slot { Owner = r, Needed = RestFrames, Seen = -1 };
        return slot;
    }

    void Leave(ref Slot s)
    {
        s.InLayer = false;
        s.Needed = Math.Min(s.Needed * 2, MaxRestFrames);
        Members--;
        Departures++;
        Dirty = true;
    }

    /// <summary>Whether the item at <paramref name="slot"/> is in the layer.</summary>
    public bool InLayer(int slot) => _slots[slot].InLayer;

    /// <summary>Whether the renderer at <paramref name="slot"/> has rested long enough to join.</summary>
    public bool Rested(int slot) => _slots[slot].Still >= _slots[slot].Needed;

    public void Join(int slot)
    {
        _slots[slot].InLayer = true;
        Members++;
    }

    /// <summary>Empties the layer without holding it against the renderers (the camera or the screen changed, not they).</summary>
    public void Clear()
    {
        for (int slot = 0; slot < _high; slot++) _slots[slot].InLayer = false;
        Members = 0;
        Dirty = false;
    }

    /// <summary>The layer was drawn afresh from <see cref="CollectMembers"/>.</summary>
    public void Repaired() => Dirty = false;

    /// <summary>Every member, by mesh, into <paramref name="batches"/> (emptied first).</summary>
    public void CollectMembers(MeshBatches batches)
    {
        batches.Clear();
        for (int slot = 0; slot < _high; slot++)
        {
            ref var s = ref _slots[slot];
            if (s.InLayer) batches.Add(s.Mesh, s.Data);
        }
    }
}
