using System.Reflection;
using Engine.Scene;

namespace Engine.Runtime;

/// <summary>
/// The components that override one hook. Components join when they become active and enabled;
/// joins made while the list is being walked wait until <see cref="ApplyPending"/>, and leavers are
/// skipped and swept out lazily, so the list never changes under an iteration.
/// </summary>
internal sealed class HookList
{
    readonly MethodInfo _hook;
    readonly List<Component> _items = new();
    readonly List<Component> _pending = new();
    readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    int _stale;

    public HookList(string hook) => _hook = HookFinder.Hook(hook);

    /// <summary>The hook's name, for the log.</summary>
    public string Name => _hook.Name;

    public bool Wants(Component c) => HookFinder.Overrides(c.GetType(), _hook);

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
