namespace Engine;

/// <summary>
/// Keys and pointers as this frame sees them. Hosts feed raw states and events between frames
/// (the window host from the real devices, tests and the headless host from a script); the frame
/// loop takes them in at its input phase.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _heldPrev = new();
    readonly HashSet<Key> _feed = new();
    readonly List<PointerEvent> _queued = new();
    readonly List<PointerEvent> _frame = new();
    readonly List<string> _droppedQueued = new();
    readonly List<string> _dropped = new();
    float _scrollQueued;

    /// <summary>The pointer events taken in this frame, in arrival order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame;

    /// <summary>Files dropped onto the window that this frame takes in: full paths, in the order given.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>Mouse-wheel notches turned since the last frame: positive away from the user (scroll up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Where the mouse (or first touch) was last seen.</summary>
    public Vec2 PointerPosition { get; private set; }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldPrev.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldPrev.Contains(key);

    /// <summary>Host side: the key's state as of now; seen by the next frame.</summary>
    public void SetKey(Key key, bool down) { if (down) _feed.Add(key); else _feed.Remove(key); }

    /// <summary>Host side: a pointer event for the next frame.</summary>
    public void Push(PointerEvent e) => _queued.Add(e);

    public void PushDown(Vec2 position, int pointerId = 0) => Push(new PointerEvent(pointerId, PointerPhase.Down, position));
    public void PushMove(Vec2 position, int pointerId = 0) => Push(new PointerEvent(pointerId, PointerPhase.Move, position));
    public void PushUp(Vec2 position, int pointerId = 0) => Push(new PointerEvent(pointerId, PointerPhase.Up, position));

    /// <summary>Host side: files dropped onto the window, for the next frame.</summary>
    public void PushDroppedFiles(IEnumerable<string> paths) => _droppedQueued.AddRange(paths);

    /// <summary>Host side: the mouse wheel turned by <paramref name="notches"/> (positive up); turns before the next frame add up.</summary>
    public void PushScroll(float notches) => _scrollQueued += notches;

    internal void BeginFrame()
    {
        _heldPrev.Clear();
        _heldPrev.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_feed);
        _frame.Clear();
        _frame.AddRange(_queued);
        _queued.Clear();
        _dropped.Clear();
        _dropped.AddRange(_droppedQueued);
        _droppedQueued.Clear();
        ScrollDelta = _scrollQueued;
        _scrollQueued = 0f;
        foreach (var e in _frame) if (e.PointerId == 0 || _frame.Count == 1) PointerPosition = e.Position;
    }
}
