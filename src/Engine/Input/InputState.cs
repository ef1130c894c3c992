namespace Engine.Input;

/// <summary>
/// Keys and pointers as this frame sees them. Hosts feed raw states and events between frames
/// (the window host from the real devices, tests and the headless host from a script); the frame
/// loop takes them in at its input phase.
/// <para>
/// Key presses and releases are queued in the order they happened, so a tap shorter than a frame
/// is never lost: each key changes at most once a frame, and what came after that waits for the
/// next frame, order kept. A press and release between two frames is seen as a press in one frame
/// and a release in the next, and a chord (Alt+Enter) finds Alt held when Enter goes down however
/// its presses and releases fall between frames.
/// </para>
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _heldPrev = new();
    readonly HashSet<Key> _feed = new();
    readonly List<(Key Key, bool Down)> _keyEvents = new();
    readonly HashSet<Key> _changed = new();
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

    /// <summary>Host side: the key went down or up now (a state equal to the last one fed is no change); taken in by the coming frames in order.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down ? !_feed.Add(key) : !_feed.Remove(key)) return;
        _keyEvents.Add((key, down));
    }

    /// <summary>Host side: whether the key is down once every change fed so far is taken in.</summary>
    public bool IsFedDown(Key key) => _feed.Contains(key);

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
        TakeKeyEvents();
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

    /// <summary>
    /// Applies the queued key changes in their order, as many as keep each frame true to it: it
    /// stops at a key that already changed this frame, and at a release that follows a press of
    /// this frame (the pressed key must see the others as they were when it went down). The rest
    /// waits, in order, for the next frame.
    /// </summary>
    void TakeKeyEvents()
    {
        _changed.Clear();
        bool pressed = false;
        int taken = 0;
        foreach (var (key, down) in _keyEvents)
        {
            if (_changed.Contains(key) || (!down && pressed)) break;
            _changed.Add(key);
            if (down) _held.Add(key); else _held.Remove(key);
            pressed |= down;
            taken++;
        }
        _keyEvents.RemoveRange(0, taken);
    }
}
