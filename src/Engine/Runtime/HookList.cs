using System.Reflection;

namespace Engine;

/// <summary>
/// The components that override one hook. Components join when they become active and enabled;
/// joins made while the list is being walked wait until <see cref="ApplyPending"/>, and leavers are
/// skipped and swept out lazily, so the list never changes under an iteration.
/// </summary>
internal sealed class HookList
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    readonly string _method;
    readonly List<Component> _items = new();
    readonly List<Component> _pending = new();
    readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    int _stale;

    public HookList(string method) => _method = method;

    public bool Wants(Component c)
    {
        var key = (c.GetType(), _method);
        if (!OverrideCache.TryGetValue(key, out bool yes))
        {
            var m = c.GetType().GetMethod(_method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            yes = m is not null && m.DeclaringType != typeof(Component);
            OverrideCache[key] = yes;
        }
        return yes;
    }

    public void Add(Component c)
    {
        if (_members.Add(c)) _pending.Add(c);
    }

    public void MarkStale() => _stale++;

    /// <summary>The named point at which joins take effect and leavers are swept.</summary>
    public void ApplyPending()
    {
        if (_stale > 0 && _stale * 4 > _items.Count)
        {
            _items.RemoveAll(c => { bool gone = !c.enabledState || c.IsDestroyed; if (gone) _members.Remove(c); return gone; });
            _stale = 0;
        }
        if (_pending.Count > 0) { _items.AddRange(_pending); _pending.Clear(); }
    }

    public int Count => _items.Count;
    public Component this[int i] => _items[i];

    /// <summary>Forgets a component that has left for good (destroyed).</summary>
    public void Forget(Component c)
    {
        if (_members.Remove(c)) { _pending.Remove(c); _stale++; }
    }
}
