using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// A collider that changes layer is paired anew in the broad-phase tree: out by its old layer, back
/// in by the new one. When a crowd changes layer in one step (every ball of a cleared stage does)
/// that is thousands of tree queries at once. A change that only narrows whom the shape is paired
/// with can wait: until it is re-paired, the tree keeps a few more candidate pairs, and the
/// contact filter, which reads the real layers, still turns the extra ones away. Those wait in a
/// queue and are done a few dozen a step. A change that widens the pairing is done at once, or a
/// pair that now collides would go unseen.
/// </summary>
internal sealed class RepairQueue
{
    /// <summary>Narrowing re-pairs done in one step; the rest wait for the next steps.</summary>
    public const int PerStep = 64;

    readonly JWorld _jitter;
    readonly ContactFilter _filter;
    readonly PhysicsSettings _settings;
    readonly Queue<Collider> _deferred = new();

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
        if (_filter.PairsWithin(c.layer, c.treeLayer)) _deferred.Enqueue(c);
        else Repair(c);
    }

    /// <summary>The tree already pairs the collider as its layer wants.</summary>
    bool PairedByItsLayer(Collider c) => _settings.PairedAs(c.treeLayer) == _settings.PairedAs(c.layer);

    /// <summary>Does this step's share of the waiting re-pairs (a collider that left, or was re-paired meanwhile, is passed over).</summary>
    public void Run()
    {
        for (int n = 0; n < PerStep && _deferred.TryDequeue(out var c);)
        {
            if (c.shape is null || PairedByItsLayer(c)) continue;
            Repair(c);
            n++;
        }
    }

    /// <summary>A new matrix re-pairs the whole tree: the waiting colliders are paired by their real layers in it.</summary>
    public void Settle()
    {
        while (_deferred.TryDequeue(out var c)) c.treeLayer = c.layer;
    }

    /// <summary>Pairs a shape anew by its new layer: out of the tree by the old one, back in by the new.</summary>
    void Repair(Collider c)
    {
        var body = c.SimulatedBody;
        if (c.shape is null || body is null) { c.treeLayer = c.layer; return; }
        var tree = _jitter.DynamicTree;
        tree.RemoveProxy(c.shape);
        c.treeLayer = c.layer;
        tree.AddProxy(c.shape, body.IsActive);
    }
}
