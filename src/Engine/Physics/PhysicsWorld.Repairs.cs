namespace Engine;

// A collider that changes layer is paired anew in the broad-phase tree: out by its old layer, back
// in by the new one. When a crowd changes layer in one step (every ball of a cleared stage does)
// that is thousands of tree queries at once. A change that only narrows whom the shape is paired
// with can wait: until it is re-paired, the tree keeps a few more candidate pairs, and the
// contact filter, which reads the real layers, still turns the extra ones away. Those wait in a
// queue and are done a few dozen a step. A change that widens the pairing is done at once, or a
// pair that now collides would go unseen.
public sealed partial class PhysicsWorld
{
    /// <summary>Narrowing re-pairs done in one step; the rest wait for the next steps.</summary>
    internal const int DeferredRepairsPerStep = 64;

    readonly Queue<Collider> _deferredRepairs = new();

    /// <summary>Colliders whose narrowing re-pair is still waiting.</summary>
    internal int DeferredRepairCount => _deferredRepairs.Count;

    /// <summary>Re-pairs a collider whose layer changed: now, or later when it only narrows its pairing.</summary>
    void RepairForLayer(Collider c)
    {
        if (PairedByItsLayer(c)) return;
        if (_filter.PairsWithin(c.layer, c.treeLayer)) _deferredRepairs.Enqueue(c);
        else Repair(c);
    }

    /// <summary>The tree already pairs the collider as its layer wants.</summary>
    bool PairedByItsLayer(Collider c) => Settings.PairedAs(c.treeLayer) == Settings.PairedAs(c.layer);

    /// <summary>Does this step's share of the waiting re-pairs (a collider that left, or was re-paired meanwhile, is passed over).</summary>
    void RunDeferredRepairs()
    {
        for (int n = 0; n < DeferredRepairsPerStep && _deferredRepairs.TryDequeue(out var c);)
        {
            if (c.shape is null || PairedByItsLayer(c)) continue;
            Repair(c);
            n++;
        }
    }

    /// <summary>A new matrix re-pairs the whole tree: the waiting colliders are paired by their real layers in it.</summary>
    void SettleDeferredRepairs()
    {
        while (_deferredRepairs.TryDequeue(out var c)) c.treeLayer = c.layer;
    }
}
