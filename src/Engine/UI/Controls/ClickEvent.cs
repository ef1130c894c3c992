namespace Engine.UI.Controls;

/// <summary>The listeners of a click. Listeners added or removed during an invocation take effect from the next one.</summary>
public sealed class ClickEvent
{
    readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}
