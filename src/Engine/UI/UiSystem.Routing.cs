using Engine.Input;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI;

public sealed partial class UiSystem
{
    readonly Dictionary<int, PointerEventData> _pointers = new();
    EventSystem? _router;

    /// <summary>True when the pointer's last known position is over a UI raycast target.</summary>
    public bool IsPointerOverUi(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var data) && Raycast(data.Position) is not null;

    /// <summary>
    /// Phase 2 of the frame: the frame's pointer events, in arrival order, go to the UI through
    /// the current event system. With no event system nothing is routed, and a change of event
    /// system ends the presses and hovers the old one was tracking (releases without clicks).
    /// </summary>
    internal void RoutePointers(InputState input)
    {
        var router = CurrentEventSystem;
        if (!ReferenceEquals(router, _router))
        {
            ForgetPointers();
            _router = router;
        }
        if (router is null) return;
        foreach (var e in input.PointerEvents)
        {
            if (!router.IsActiveAndEnabled) break;
            Route(router, e);
        }
    }

    void ForgetPointers()
    {
        foreach (var data in _pointers.Values)
        {
            Release(data, null);
            UpdateHover(data, null);
        }
        _pointers.Clear();
    }

    void Route(EventSystem router, PointerEvent e)
    {
        bool isTouch = e.PointerId != 0;
        if (!_pointers.TryGetValue(e.PointerId, out var data))
        {
            data = new PointerEventData(e.PointerId) { Position = e.Position };
            _pointers[e.PointerId] = data;
        }
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        var over = Raycast(e.Position)?.sceneObject;

        // The mouse hovers without a press; a touch is only over something while it is down.
        if (!isTouch || data.IsPressed || e.Phase == PointerPhase.Down) UpdateHover(data, over);

        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (data.IsPressed) Release(data, null);
                Press(data, over);
                break;
            case PointerPhase.Move:
                Drag(router, data);
                break;
            case PointerPhase.Up:
                Release(data, over);
                break;
        }
        // A touch that is not down is gone: it leaves what it was over and is forgotten.
        if (isTouch && !data.IsPressed)
        {
            UpdateHover(data, null);
            _pointers.Remove(e.PointerId);
        }
    }

    static void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.Delta = Vec2.Zero;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PointerPress = UiEvents.Bubble<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d))
                            ?? UiEvents.FindHandler<IPointerClickHandler>(over);
        data.PointerDrag = UiEvents.FindHandler<IDragHandler>(over);
    }

    static void Drag(EventSystem router, PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null || data.Delta == Vec2.Zero) return;
        if (!data.Dragging)
        {
            if (Vec2.Distance(data.Position, data.PressPosition) < router.PixelDragThreshold) return;
            UiEvents.Send<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }
        // A drag taken by another object than the press cancels the press (no click).
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            UiEvents.Send<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
        }
        UiEvents.Send<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    static void Release(PointerEventData data, SceneObject? over)
    {
        if (!data.IsPressed) return;
        var pressed = data.PointerPress;
        if (pressed is not null)
        {
            UiEvents.Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && ReferenceEquals(pressed, UiEvents.FindHandler<IPointerClickHandler>(over)))
                UiEvents.Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is not null)
            UiEvents.Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    // Exit from the old element up to the ancestor it shares with the new one, then enter down to the new one.
    static void UpdateHover(PointerEventData data, SceneObject? over)
    {
        var old = data.PointerEnter;
        if (ReferenceEquals(old, over)) return;
        var common = CommonAncestor(old, over);
        for (var t = old?.transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            UiEvents.Send<IPointerExitHandler>(t.sceneObject, data, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = over;
        var entering = new List<SceneObject>();
        for (var t = over?.transform; t is not null && !ReferenceEquals(t, common); t = t.Parent) entering.Add(t.sceneObject);
        for (int i = entering.Count - 1; i >= 0; i--)
            UiEvents.Send<IPointerEnterHandler>(entering[i], data, static (h, d) => h.OnPointerEnter(d));
    }

    static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.Parent)
            for (var y = b.transform; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }
}
