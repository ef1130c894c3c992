namespace Engine.Raylib;

/// <summary>
/// The instance lists one camera draws: per mesh, the opaque renderers and the see-through ones
/// (colour alpha below 1), each with its model matrix and colour. Renderers off the camera's
/// culling mask, and fully transparent ones, are left out. Reused from frame to frame.
/// </summary>
/// <remarks>
/// The renderers are read once a frame into one flat list (<see cref="Snapshot"/>), which each
/// camera and the shadows then filter: with thousands of balls, visiting each renderer's objects
/// scattered over memory cost more than anything done with them.
/// </remarks>
internal sealed class MeshBatches
{
    static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;

    readonly InstanceData[][] _batches = new InstanceData[Kinds * 2][];
    readonly int[] _counts = new int[Kinds * 2];
    float[] _keys = new float[256];

    /// <param name="capacity">Each list's first length (lists that are mostly empty start small).</param>
    public MeshBatches(int capacity = 256)
    {
        _readChunk = ReadChunk;
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceData[Math.Max(1, capacity)];
    }

    /// <summary>One visible renderer as this frame's snapshot holds it.</summary>
    public struct Item
    {
        public InstanceData Data;
        public int Layer;
        public PrimitiveMesh Mesh;
        public MeshRenderer? Renderer;
        /// <summary>The renderer's slot in the drawer's <see cref="RestTracker"/>, once tracked.</summary>
        public int Slot;
    }

    Item[] _items = new Item[256];
    int _itemCount;

    /// <summary>This frame's renderers that are not fully transparent.</summary>
    public ReadOnlySpan<Item> Items => _items.AsSpan(0, _itemCount);

    /// <summary>
    /// From this many renderers on, the snapshot is read on the thread pool in chunks. Below it
    /// (a 64 × 64 picture's 4,096 balls) reading on the pool measured no faster, and it allocates.
    /// </summary>
    internal const int ParallelFrom = 8192;
    const int Chunk = 1024;

    IReadOnlyList<MeshRenderer> _reading = Array.Empty<MeshRenderer>();
    int[] _chunkCounts = new int[4];
    readonly Action<int> _readChunk;
    readonly object _parents = new();

    /// <summary>
    /// Reads every renderer once (layer, mesh, pose and colour) for this frame's cameras. With
    /// thousands of moving balls, bringing each one's world matrix up to date is most of a frame's
    /// drawing work on the CPU, and it is work per object: the chunks are read on the thread pool,
    /// which is idle while a frame is drawn. A worker brings a parent up to date under a lock (the
    /// balls of a chunk share a few parents, so it is taken rarely), so that no two workers
    /// refresh the same parent at once and each sees a parent whole. The only transforms refreshed
    /// outside it are the renderers' own; one that is also another renderer's parent (or carries
    /// two renderers) may be worked out twice at once, to the same values.
    /// </summary>
    public void Snapshot(IReadOnlyList<MeshRenderer> renderers, RestTracker? tracker = null)
    {
        _itemCount = 0;
        if (_items.Length < renderers.Count) _items = new Item[Math.Max(renderers.Count, _items.Length * 2)];
        _tracker = tracker;
        tracker?.BeginFrame();
        if (renderers.Count < ParallelFrom)
        {
            _itemCount = Read(renderers, 0, renderers.Count);
            tracker?.EndFrame();
            return;
        }
        int chunks = (renderers.Count + Chunk - 1) / Chunk;
        if (_chunkCounts.Length < chunks) _chunkCounts = new int[chunks];
        _reading = renderers;
        Parallel.For(0, chunks, _readChunk);
        _reading = Array.Empty<MeshRenderer>();
        // Each chunk wrote its visible renderers from its own start: close the gaps.
        for (int c = 0; c < chunks; c++)
        {
            int n = _chunkCounts[c];
            if (c * Chunk != _itemCount) Array.Copy(_items, c * Chunk, _items, _itemCount, n);
            _itemCount += n;
        }
        tracker?.EndFrame();
    }

    RestTracker? _tracker;

    void ReadChunk(int chunk)
    {
        int from = chunk * Chunk;
        _chunkCounts[chunk] = Read(_reading, from, Math.Min(from + Chunk, _reading.Count)) - from;
    }

    /// <summary>Reads renderers [from, to) into the items from index <paramref name="from"/> on, skipping fully transparent ones; returns the index after the last written.</summary>
    int Read(IReadOnlyList<MeshRenderer> renderers, int from, int to)
    {
        int n = from;
        Transform? parent = null;
        for (int i = from; i < to; i++)
        {
            var r = renderers[i];
            var color = r.Color;
            if (color.a <= 0f) continue;
            var transform = r.transform;
            if (transform.Parent is { } p && !ReferenceEquals(p, parent))
            {
                lock (_parents) _ = p.LocalToWorld;
                parent = p;
            }
            ref var item = ref _items[n++];
            item.Layer = r.sceneObject.Layer;
            item.Mesh = r.Mesh;
            item.Renderer = r;
            item.Data = new InstanceData { Model = transform.LocalToWorld, Color = RaylibConvert.ToVector4(color) };
            _tracker?.Track(ref item);
        }
        return n;
    }

    /// <summary>Takes a fresh snapshot of <paramref name="renderers"/> and collects the camera's lists from it.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, Camera camera)
    {
        Snapshot(renderers);
        Collect(camera);
    }

    /// <summary>The camera's lists, from the last <see cref="Snapshot"/>.</summary>
    public void Collect(Camera camera)
    {
        Clear();
        foreach (ref readonly var item in Items)
            if (camera.DrawsLayer(item.Layer)) Add(item.Mesh, item.Data);
    }

    /// <summary>
    /// The camera's lists for a camera drawn over a cached layer: opaque renderers already in the
    /// layer are left out; opaque ones that have rested long enough join it, into
    /// <paramref name="joining"/> (emptied first; nothing joins unless <paramref name="join"/>);
    /// the rest go into these lists as <see cref="Collect(Camera)"/> would put them.
    /// The snapshot's items must have been tracked by <paramref name="rest"/> this frame.
    /// </summary>
    public void Collect(Camera camera, RestTracker rest, MeshBatches joining, bool join)
    {
        Clear();
        joining.Clear();
        foreach (ref readonly var item in Items)
        {
            if (!camera.DrawsLayer(item.Layer)) continue;
            if (item.Data.Color.W >= 1f)
            {
                if (rest.InLayer(item.Slot)) continue;
                if (join && rest.Rested(item.Slot))
                {
                    rest.Join(item.Slot);
                    joining.Add(item.Mesh, item.Data);
                    continue;
                }
            }
            Add(item.Mesh, item.Data);
        }
    }

    /// <summary>Whether any of the camera's opaque renderers in the snapshot rests (is in the layer or ready to join it).</summary>
    public bool AnyResting(Camera camera, RestTracker rest)
    {
        foreach (ref readonly var item in Items)
            if (camera.DrawsLayer(item.Layer) && item.Data.Color.W >= 1f && (rest.InLayer(item.Slot) || rest.Rested(item.Slot))) return true;
        return false;
    }

    /// <summary>Empties the lists.</summary>
    public void Clear() => Array.Clear(_counts);

    /// <summary>Adds one renderer to its mesh's list (opaque or see-through by its colour's alpha).</summary>
    public void Add(PrimitiveMesh mesh, in InstanceData data)
    {
        int slot = (int)mesh + (data.Color.W < 1f ? Kinds : 0);
        ref var batch = ref _batches[slot];
        if (_counts[slot] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
        batch[_counts[slot]++] = data;
    }

    /// <summary>
    /// Orders each opaque list of meshes other than spheres nearest first (by the distance of each
    /// object's origin from <paramref name="eye"/>), so depth testing rejects what lies behind
    /// before it is shaded. Balls are left in their order: they are many, small and rarely overlap.
    /// </summary>
    public void SortNearFirst(Vec3 eye)
    {
        for (int slot = 0; slot < Kinds; slot++)
        {
            if (slot == (int)PrimitiveMesh.Sphere || _counts[slot] < 2) continue;
            int n = _counts[slot];
            if (_keys.Length < n) _keys = new float[Math.Max(n, _keys.Length * 2)];
            var items = _batches[slot];
            for (int i = 0; i < n; i++) _keys[i] = Vec3.DistanceSquared(eye, items[i].Model.Translation);
            Array.Sort(_keys, items, 0, n);
        }
    }

    /// <summary>True when the last <see cref="Collect"/> found nothing to draw.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (int c in _counts) if (c > 0) return false;
            return true;
        }
    }

    public ReadOnlySpan<InstanceData> Get(PrimitiveMesh mesh, bool seeThrough)
    {
        int slot = (int)mesh + (seeThrough ? Kinds : 0);
        return _batches[slot].AsSpan(0, _counts[slot]);
    }
}
