using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// The topmost graphic under a screen point (pixels, y down) that takes the pointer: a raycast
    /// target, active, not under a canvas group that lets rays through. Canvases are tried from
    /// the last drawn to the first, and within one the last drawn graphic first.
    /// </summary>
    public Graphic? Raycast(Vec2 screenPoint) => HitsTopmostFirst(screenPoint).FirstOrDefault();

    IEnumerable<Graphic> HitsTopmostFirst(Vec2 screenPoint)
    {
        var canvases = GetCanvasesInDrawOrder().ToArray();
        for (int ci = canvases.Length - 1; ci >= 0; ci--)
        {
            var graphics = GetGraphics(canvases[ci]);
            for (int gi = graphics.Count - 1; gi >= 0; gi--)
                if (Hits(graphics[gi], screenPoint)) yield return graphics[gi];
        }
    }

    static bool Hits(Graphic g, Vec2 screenPoint) =>
        g.RaycastTarget
        && UiLayout.GroupsBlockRaycasts(g)
        && UiLayout.GetScreenQuad(g.rectTransform).Contains(screenPoint);
}
