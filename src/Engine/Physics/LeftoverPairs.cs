using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Jitter's tree keeps the shape pairs whose padded boxes overlap. Refitting the shapes that moved
/// in a step, it drops a moved shape's pairs by the shape's old box against the other boxes as they
/// stand at that moment, so a pair of two moved shapes can outlive their overlap or not, depending
/// on which of the two is refitted first. On the worker threads that order is the order in which
/// they happened to be found. A leftover pair still reaches the contact filter, and a look-ahead
/// contact can come of it: the same scene stepped twice then played out differently. A repeatable
/// world drops the leftovers after each step, so its pairs are those whose boxes overlap, whatever
/// the order (and its steps on one thread and on the workers end the same).
/// </summary>
internal sealed class LeftoverPairs
{
    /// <summary>Slots of Jitter's pair table from which the search is shared out among the workers.</summary>
    const int ParallelLeftoverMinimum = 32768;

    /// <summary>Slots in one share of the search.</summary>
    const int LeftoverShare = 8192;

    const string PairTable = "Jitter2.Collision.PairHashSet, Jitter2";

    readonly JWorld _jitter;
    // Slots of leftover pairs found by each share, in slot order.
    readonly List<List<int>> _leftovers = new();
    Action<WorkShare>? _findLeftovers;
    long[] _slots = [];

    // Jitter 2.13 keeps its pair table internal (found once by reflection). A slot is one 64-bit
    // pair id: the smaller node index in the low half, the larger in the high half, 0 when empty.
    static readonly Type PairTableType = Type.GetType(PairTable, throwOnError: true)!;
    static readonly FieldInfo TableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)!;
    static readonly FieldInfo SlotsField = PairTableType.GetField("Slots")!;
    static readonly MethodInfo RemoveMethod = PairTableType.GetMethod("Remove", [typeof(int)])!;

    // The slots are an array of 8-byte pairs whose only field is that id: read as longs.
    static long[] SlotsOf(object table) => Unsafe.As<long[]>(SlotsField.GetValue(table)!);

    object? _table;
    Func<int, bool>? _removeSlot;
    readonly List<int> _found = new();
    readonly List<long> _ids = new();

    public LeftoverPairs(JWorld jitter) => _jitter = jitter;

    /// <summary>The tree's pair table now (Jitter makes a new one when it pairs the tree anew) and its slot removal.</summary>
    object TableOf(DynamicTree tree)
    {
        var table = TableField.GetValue(tree)!;
        if (!ReferenceEquals(table, _table))
        {
            _table = table;
            _removeSlot = RemoveMethod.CreateDelegate<Func<int, bool>>(table);
        }
        return table;
    }

    /// <summary>Drops the tree's pairs whose padded boxes no longer overlap.</summary>
    public void Drop(bool multiThread)
    {
        var table = TableOf(_jitter.DynamicTree);
        _slots = SlotsOf(table);
        int count = _slots.Length;
        int shares = SharedWorkers.Shares(multiThread, count, ParallelLeftoverMinimum, LeftoverShare);
        while (_leftovers.Count < shares) _leftovers.Add(new List<int>());
        if (shares == 1) FindLeftovers(new WorkShare(0, 0, count));
        else SharedWorkers.Run(_jitter, _findLeftovers ??= FindLeftovers, count, shares);
        var found = _found;
        for (int s = 0; s < shares; s++)
        {
            found.AddRange(_leftovers[s]);
            _leftovers[s].Clear();
        }
        if (found.Count > 0) RemoveLeftovers(table, found);
        found.Clear();
        _slots = [];
    }

    /// <summary>
    /// Removes the pairs in the given slots (ascending). Removing a slot pulls the later pairs of
    /// its run back by one, so the slots go from the last to the first; only a run that wraps past
    /// the table's end can move an earlier pair, which is then looked for again.
    /// </summary>
    void RemoveLeftovers(object table, List<int> found)
    {
        var slots = _slots;
        _ids.Clear();
        foreach (int at in found) _ids.Add(slots[at]);
        for (int k = found.Count - 1; k >= 0; k--)
        {
            var now = SlotsOf(table);
            int at = found[k];
            long id = _ids[k];
            // The table shrinks when it empties a lot: the pairs are at new places in a new array.
            if (!ReferenceEquals(now, slots) || now[at] != id) at = Array.IndexOf(now, id);
            if (at >= 0) _removeSlot!(at);
        }
    }

    void FindLeftovers(WorkShare range)
    {
        var slots = _slots;
        var nodes = _jitter.DynamicTree.Nodes;
        var found = _leftovers[range.Index];
        for (int i = range.Start; i < range.End; i++)
        {
            long id = slots[i];
            if (id == 0L) continue;
            int a = (int)id, b = (int)(id >> 32);
            if ((uint)a >= (uint)nodes.Length || (uint)b >= (uint)nodes.Length) continue;
            ref readonly var na = ref nodes[a];
            ref readonly var nb = ref nodes[b];
            // A pair of a removed shape is Jitter's own to prune, at the start of its next refit.
            if (na.Proxy is null || nb.Proxy is null) continue;
            if (TreeBox.Disjoint(in na.ExpandedBox, in nb.ExpandedBox)) found.Add(i);
        }
    }
}
