namespace Game.Scenes.Boot;

/// <summary>
/// Keeps a centre-anchored element a fixed distance below the top of its parent, whatever the
/// screen's shape. The coin icon needs a centre anchor (the flying coin takes its anchored
/// position as a local position on another full-screen canvas) but belongs in the top bar.
/// </summary>
internal sealed class PinToTop : Component
{
    /// <summary>Distance from the parent's top edge to the element's anchored point, in canvas units.</summary>
    public float below;

    protected override void Update()
    {
        if (transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        float y = parent.Size.Y * 0.5f - below;
        if (rt.AnchoredPosition.Y != y) rt.AnchoredPosition = new Vec2(rt.AnchoredPosition.X, y);
    }
}
