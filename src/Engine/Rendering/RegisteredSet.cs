namespace Engine.Rendering;

/// <summary>
/// An unordered set of live components with O(1) add and remove, so thousands of renderers can
/// switch on and off every frame. Items are compared by reference: destroyed engine objects all
/// compare equal to null, which would make them collide in an ordinary set.
/// </summary>
internal sealed class RegisteredSet<T> where T : class
{
    readonly List<T> _items = new();
    readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int i)) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
    }
}
