using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A collider that changes layer is paired anew in the broad-phase tree: out by its old layer, back
/// in by the new one. When a crowd changes layer in one step (every ball of a cleared stage does)
/// that is thousands of tree queries at once. A change that only narrows whom the shape is paired
/// with can wait: until it is re-paired, the tree keeps a few more candidate pairs, and the
/// contact filter, which reads the real layers, still turns the extra ones away. Those wait in a
/// queue and are done a few dozen a step. A change that widens the pairing is done at once, or a
/// pair that now collides would go unseen, unless no shape in the tree is on a layer it gains: then
/// there is no pair to miss, and it waits too, until a shape enters the tree on one of those layers
/// (<see cref="BeforeEntering"/> then re-pairs every waiting collider first). A cleared stage's
/// balls still on the release layer gain only the multiplier pieces, all gone by then: re-paired at
/// once, some 400 of them took 2 ms, and their new pairs as much again in the next step.
/// </summary>
internal sealed class RepairQueue
{
    /// <summary>Narrowing re-pairs done in one step; the rest wait for the next steps.</summary>
    public const int PerStep = 64;

    readonly JWorld _jitter;
    readonly ContactFilter _filter;
    readonly PhysicsSettings _settings;
    readonly Queue<Collider> _deferred = new();
    // The layers that waiting colliders gain; while any is set, no shape in the tree is on one of them.
    uint _waitingGains;
    // The layers that shapes in the tree are on (all bits: some shape is not a collider's), counted
    // at most once a step; shapes that leave meanwhile only make it say more than there is.
    uint _occupied;
    bool _occupiedKnown;

    public RepairQueue(JWorld jitter, ContactFilter filter, PhysicsSettings settings)
    {
        _jitter = jitter;
        _filter = filter;
        _settings = settings;
    }

    /// <summary>Colliders whose narrowing re-pair is still waiting.</summary>
    public int Count => _deferred.Count;

    /// <summary>Re-pairs a collider whose layer changed: now, or later when it only narrows its pairing.</summary>
    public void ForLayer(Collider c)
    {
        if (PairedByItsLayer(c)) return;
        uint gains = _filter.PairingGained(c.layer, c.treeLayer);
        if (gains != 0 && (gains & Occupied()) != 0) { Repair(c); return; }
        _waitingGains |= gains;
        _deferred.Enqueue(c);
    }

    /// <summary>Called before a shape on <paramref name="layer"/> enters the tree: colliders waiting to gain that layer are re-paired first, so that the new shape's pairs with them are found.</summary>
    public void BeforeEntering(int layer)
    {
        _occupied |= 1u << (layer & 31);
        if ((_waitingGains & (1u << (layer & 31))) == 0) return;
        _waitingGains = 0;
        while (_deferred.TryDequeue(out var c))
            if (c.shape is not null && !PairedByItsLayer(c)) Repair(c);
    }

    /// <summary>The layers that shapes in the tree are on, counted once a step and kept up to date by the shapes entering meanwhile.</summary>
    uint Occupied()
    {
        if (_occupiedKnown) return _occupied;
        _occupiedKnown = true;
        uint occupied = 0;
        foreach (var proxy in _jitter.DynamicTree.Proxies)
        {
            var c = ColliderShapes.OwnerOf(proxy);
            if (c is null) return _occupied = uint.MaxValue;
            occupied |= 1u << (c.treeLayer & 31);
        }
        return _occupied = occupied;
    }

    /// <summary>The tree already pairs the collider as its layer wants.</summary>
    bool PairedByItsLayer(Collider c) => _settings.PairedAs(c.treeLayer) == _settings.PairedAs(c.layer);

    /// <summary>Does this step's share of the waiting re-pairs (a collider that left, or was re-paired meanwhile, is passed over).</summary>
    public void Run()
    {
        _occupiedKnown = false;
        for (int n = 0; n < PerStep && _deferred.TryDequeue(out var c);)
        {
            if (c.shape is null || PairedByItsLayer(c)) continue;
            Repair(c);
            n++;
        }
        if (_deferred.Count == 0) _waitingGains = 0;
    }

    /// <summary>A new matrix re-pairs the whole tree: the waiting colliders are paired by their real layers in it.</summary>
    public void Settle()
    {
        while (_deferred.TryDequeue(out var c)) c.treeLayer = c.layer;
        _waitingGains = 0;
    }

    /// <summary>Pairs a shape anew by its new layer: out of the tree by the old one, back in by the new.</summary>
    void Repair(Collider c)
    {
        var body = c.SimulatedBody;
        if (c.shape is null || body is null) { c.treeLayer = c.layer; return; }
        BeforeEntering(c.layer);
        var tree = _jitter.DynamicTree;
        tree.RemoveProxy(c.shape);
        c.treeLayer = c.layer;
        tree.AddProxy(c.shape, body.IsActive);
    }
}
