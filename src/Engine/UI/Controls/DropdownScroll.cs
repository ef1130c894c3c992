using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// Drags a drop-down's item list that is taller than the screen up and down, between its first
/// item at the top edge and its last item at the bottom edge. A drag that starts on an item
/// scrolls instead of picking it.
/// </summary>
internal sealed class DropdownScroll : Component, IDragHandler
{
    /// <summary>How far up (a negative offset, canvas units) the list may be pushed.</summary>
    public float MinOffset;

    public void OnDrag(PointerEventData eventData)
    {
        var rt = this.RectTransform();
        float scale = UiLayout.GetScaleFactor(UiLayout.GetRootCanvas(rt)!);
        // Screen y grows downwards, canvas y upwards: a pointer moving up pushes the list up.
        float offset = -rt.AnchoredPosition.Y + eventData.Delta.Y / scale;
        rt.AnchoredPosition = new Vec2(0, -Math.Clamp(offset, MinOffset, 0));
    }
}
