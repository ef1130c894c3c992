namespace Engine;

/// <summary>
/// The keyboard and gamepad focus. The focus lives on the topmost active canvas that holds a
/// navigable control (button, toggle, slider, drop-down) and lands only on the interactable ones;
/// a canvas that catches the pointer over the whole screen (a splash, a screen with its own keys)
/// keeps the focus from the canvases below it, as it keeps the pointer from them:
/// the arrows and the d-pad move it to the nearest control that way on the screen, Tab and
/// Shift+Tab step through them in reading order, Enter, Space and gamepad A press the focused
/// one, and Escape or gamepad B asks the canvases, topmost first, to go back
/// (<see cref="ICancelHandler"/>). A canvas that takes the focus starts it on its
/// <see cref="Canvas.DefaultFocus"/>, or where it last was while the canvas stayed open.
/// </summary>
public sealed partial class UiSystem
{
    static readonly Key[] CancelKeys = [Key.Escape, Key.GamepadB];
    static readonly Key[] SubmitKeys = [Key.Enter, Key.Space, Key.GamepadA];

    readonly List<Selectable> _navigable = new();
    readonly List<Selectable> _focusable = new();
    readonly List<Graphic> _coverScratch = new();
    readonly Dictionary<Canvas, Selectable> _lastFocus = new(ReferenceEqualityComparer.Instance);
    Canvas? _scope;
    Selectable? _focused;
    bool _shown;

    /// <summary>The control with the focus, shown or not; null when the top canvas has none to give it.</summary>
    public Selectable? Focused => _focused;

    /// <summary>The focus is marked on screen (the ring is drawn).</summary>
    public bool IsFocusShown => _shown && _focused is not null;

    /// <summary>A key of this frame pressed the focused control, so it should do nothing else.</summary>
    public bool FocusTookKey { get; private set; }

    /// <summary>Where to draw the focus ring this frame (the focused control's frame), or null when it is not shown.</summary>
    public ScreenQuad? FocusRing
    {
        get
        {
            if (!IsFocusShown || _focused is not { IsDestroyed: false } f || !f.IsActiveAndEnabled) return null;
            return UiLayout.GetScreenQuad(f.FocusFrame ?? f.RectTransform());
        }
    }

    /// <summary>Gives a control of the focus canvas the focus and shows it.</summary>
    public void SetFocus(Selectable control)
    {
        _focused = control;
        _shown = true;
        Remember();
    }

    internal void ForgetFocus(Canvas canvas) => _lastFocus.Remove(canvas);

    /// <summary>Phase 2 of the frame, after the pointers: the focus keys of this frame.</summary>
    internal void Navigate(InputState input)
    {
        FocusTookKey = false;
        RefreshScope();
        FollowPointerPresses(input);
        if (AnyDown(input, CancelKeys)) Cancel();
        // A cancel may have closed the canvas the focus was on.
        RefreshScope();
        if (_focused is null) return;

        var move = Direction(input);
        bool tab = input.GetKeyDown(Key.Tab);
        if (move != Vec2.Zero || tab)
        {
            if (!_shown) _shown = true;
            else if (tab) StepInReadingOrder(Shifted(input) ? -1 : 1);
            else if (_focused is Slider slider && move.Y == 0f) slider.Step(move.X > 0 ? 1 : -1);
            else MoveToward(move);
            Remember();
            return;
        }
        // Alt+Enter belongs to the window (full screen).
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (_shown && AnyDown(input, SubmitKeys) && !(alt && input.GetKeyDown(Key.Enter)))
        {
            FocusTookKey = true;
            var pressed = _focused;
            if (_scope?.FocusWaitsForKeys == true) _shown = false;
            if (pressed is ISubmitHandler handler) Guard.Hook(pressed, nameof(ISubmitHandler.OnSubmit), _ => handler.OnSubmit());
        }
    }

    void RefreshScope()
    {
        var scope = FindScope();
        if (!ReferenceEquals(scope, _scope))
        {
            _scope = scope;
            _focused = null;
            _shown = scope is not null && !scope.FocusWaitsForKeys;
        }
        if (_focused is not null && _focusable.Contains(_focused)) return;
        _focused = scope is null ? null
            : _lastFocus.TryGetValue(scope, out var last) && _focusable.Contains(last) ? last
            : scope.DefaultFocus is { } d && _focusable.Contains(d) ? d
            : FirstInReadingOrder();
    }

    // The topmost canvas with a navigable control; its interactable ones go into _focusable.
    Canvas? FindScope()
    {
        var canvases = GetCanvasesInDrawOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            _navigable.Clear();
            CollectNavigable(canvases[i].sceneObject, _navigable, isRoot: true);
            if (_navigable.Count == 0)
            {
                if (!CoversScreen(canvases[i])) continue;
                _focusable.Clear();
                return canvases[i];
            }
            _focusable.Clear();
            foreach (var s in _navigable) if (s.IsInteractable()) _focusable.Add(s);
            return canvases[i];
        }
        _focusable.Clear();
        return null;
    }

    bool CoversScreen(Canvas canvas)
    {
        _coverScratch.Clear();
        CollectGraphics(canvas.sceneObject, _coverScratch, isRoot: true);
        var screen = canvas.World.Screen;
        foreach (var g in _coverScratch)
        {
            if (!g.RaycastTarget || !UiLayout.GroupsBlockRaycasts(g)) continue;
            var box = UiLayout.GetScreenQuad(g.rectTransform).Bounds;
            if (box.X <= 0.5f && box.Y <= 0.5f && box.XMax >= screen.Width - 0.5f && box.YMax >= screen.Height - 0.5f) return true;
        }
        return false;
    }

    static void CollectNavigable(SceneObject o, List<Selectable> into, bool isRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyPending) return;
        if (!isRoot && o.GetComponent<Canvas>() is { Enabled: false }) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { Enabled: true, IsDestroyPending: false, Navigable: true, transform: RectTransform } s) into.Add(s);
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) CollectNavigable(children[i].sceneObject, into, isRoot: false);
    }

    // A pointer press on a control moves the focus there; on a canvas over play it hides the focus.
    void FollowPointerPresses(InputState input)
    {
        foreach (var e in input.PointerEvents)
        {
            if (e.Phase != PointerPhase.Down) continue;
            if (_scope?.FocusWaitsForKeys == true) _shown = false;
            for (var t = Raycast(e.Position)?.transform; t is not null; t = t.Parent)
                if (t.sceneObject.GetComponent<Selectable>() is { } s && _focusable.Contains(s)) { _focused = s; Remember(); break; }
        }
    }

    void Cancel()
    {
        var canvases = GetCanvasesInDrawOrder().ToArray();
        for (int i = canvases.Length - 1; i >= 0; i--)
        {
            var components = canvases[i].sceneObject.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not ICancelHandler handler || !components[k].IsActiveAndEnabled) continue;
                bool done = false;
                Guard.Hook(components[k], nameof(ICancelHandler.OnCancel), _ => done = handler.OnCancel());
                if (done) return;
            }
        }
    }

    void Remember()
    {
        if (_scope is not null && _focused is not null) _lastFocus[_scope] = _focused;
    }

    static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKeyDown(k)) return true;
        return false;
    }

    static bool Shifted(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    // Screen directions (y down) of this frame's arrow and d-pad presses.
    static Vec2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp)) return new Vec2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown)) return new Vec2(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft)) return new Vec2(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight)) return new Vec2(1, 0);
        return Vec2.Zero;
    }

    static Vec2 CentreOf(Selectable s) => UiLayout.GetScreenQuad(s.FocusFrame ?? s.RectTransform()).Center;

    // The nearest control whose centre lies that way, a sideways offset counting half as much again.
    void MoveToward(Vec2 direction)
    {
        var from = CentreOf(_focused!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _focusable)
        {
            if (ReferenceEquals(s, _focused)) continue;
            var v = CentreOf(s) - from;
            float along = Vec2.Dot(v, direction);
            if (along <= 0.5f) continue;
            float aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 1.5f * aside;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is not null) _focused = best;
    }

    void StepInReadingOrder(int step)
    {
        var order = ReadingOrder();
        int at = order.IndexOf(_focused!);
        _focused = order[((at + step) % order.Count + order.Count) % order.Count];
    }

    Selectable? FirstInReadingOrder() => _focusable.Count == 0 ? null : ReadingOrder()[0];

    // Rows from the top, each from the left: a control whose centre lies within the height of the
    // row's first (topmost) control belongs to that row.
    List<Selectable> ReadingOrder()
    {
        var byTop = _focusable.Select(s => (Control: s, Box: UiLayout.GetScreenQuad(s.FocusFrame ?? s.RectTransform()).Bounds)).ToList();
        byTop.Sort((a, b) => (a.Box.Y + a.Box.Height / 2).CompareTo(b.Box.Y + b.Box.Height / 2));
        var order = new List<Selectable>(byTop.Count);
        for (int start = 0; start < byTop.Count;)
        {
            float bottom = byTop[start].Box.YMax;
            int end = start + 1;
            while (end < byTop.Count && byTop[end].Box.Y + byTop[end].Box.Height / 2 <= bottom) end++;
            order.AddRange(byTop.GetRange(start, end - start).OrderBy(k => k.Box.X).Select(k => k.Control));
            start = end;
        }
        return order;
    }
}
