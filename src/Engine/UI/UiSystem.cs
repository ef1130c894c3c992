using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The UI of a world: its canvases in draw order, raycasts against their graphics, and the
/// routing of each frame's pointer events through the active event system.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<EventSystem> _eventSystems = new();
    readonly List<Canvas> _drawOrder = new();
    readonly List<Graphic> _graphics = new();
    // Reused by the draw-order sort, which runs at least once a frame (the focus, the drawing).
    readonly List<(Canvas Canvas, List<int> Path)> _keyed = new();
    readonly List<List<int>> _paths = new();
    static readonly Comparison<(Canvas Canvas, List<int> Path)> ByDrawOrder = static (a, b) =>
    {
        int bySort = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(a.Path, b.Path);
    };

    /// <summary>The event system that routes the pointers: the first active and enabled one in hierarchy order, or null.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            EventSystem? best = null;
            foreach (var es in _eventSystems)
            {
                if (!es.IsActiveAndEnabled) continue;
                if (best is null || HierarchyOrder.Compare(es.sceneObject, best.sceneObject) < 0) best = es;
            }
            return best;
        }
    }

    /// <summary>The active root canvases, lowest <see cref="Canvas.SortingOrder"/> first, ties in hierarchy order. The list is reused by the next call.</summary>
    public IReadOnlyList<Canvas> GetCanvasesInDrawOrder()
    {
        _drawOrder.Clear();
        foreach (var c in _canvases) if (c.IsActiveAndEnabled && c.IsRootCanvas) _drawOrder.Add(c);
        if (_drawOrder.Count > 1)
        {
            _keyed.Clear();
            for (int i = 0; i < _drawOrder.Count; i++)
            {
                if (_paths.Count <= i) _paths.Add(new List<int>());
                _keyed.Add((_drawOrder[i], HierarchyOrder.PathOf(_drawOrder[i].sceneObject, _paths[i])));
            }
            _keyed.Sort(ByDrawOrder);
            _drawOrder.Clear();
            foreach (var k in _keyed) _drawOrder.Add(k.Canvas);
        }
        return _drawOrder;
    }

    /// <summary>The active, enabled graphics on UI objects of one canvas, in hierarchy order (drawn first to last).</summary>
    public List<Graphic> GetGraphics(Canvas canvas)
    {
        var list = new List<Graphic>();
        CollectGraphics(canvas.sceneObject, list, isRoot: true);
        return list;
    }

    /// <summary>Every graphic to draw this frame, first to last: canvases in draw order, each in hierarchy order. The list is reused by the next call.</summary>
    public IReadOnlyList<Graphic> GetGraphicsInDrawOrder()
    {
        _graphics.Clear();
        var canvases = GetCanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++) CollectGraphics(canvases[i].sceneObject, _graphics, isRoot: true);
        return _graphics;
    }

    static void CollectGraphics(SceneObject o, List<Graphic> into, bool isRoot)
    {
        if (!o.ActiveSelf || o.IsDestroyPending) return;
        // A disabled canvas inside another hides what it holds.
        if (!isRoot && o.GetComponent<Canvas>() is { Enabled: false }) return;
        // Index loops: these lists are read through interfaces, whose enumerators would allocate.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyPending: false, transform: RectTransform } g) into.Add(g);
        var children = o.transform.Children;
        for (int i = 0; i < children.Count; i++) CollectGraphics(children[i].sceneObject, into, isRoot: false);
    }

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void Register(EventSystem es) { if (!_eventSystems.Contains(es)) _eventSystems.Add(es); }
    internal void Unregister(EventSystem es) => _eventSystems.Remove(es);
}
