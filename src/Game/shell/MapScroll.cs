using Engine;

namespace Game;

/// <summary>
/// Scrolls the level map's list: a drag anywhere on it (a drag that starts on a tile scrolls and
/// does not press it) and the mouse wheel move the list between its first row at the top and its
/// last row at the bottom. It sits on the list's visible area; <see cref="content"/> is what moves.
/// </summary>
public sealed class MapScroll : Component, IDragHandler
{
    /// <summary>The moving list, anchored to the top of this area.</summary>
    public RectTransform? content;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float notch = 140f;

    float _offset, _maxOffset;

    /// <summary>How far down the list is scrolled, canvas units, 0 … <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, _maxOffset);
            if (content is not null && content.AnchoredPosition.Y != _offset) content.AnchoredPosition = new Vec2(0f, _offset);
        }
    }

    /// <summary>The furthest the list scrolls (the list's height beyond the area's); setting it clamps the offset.</summary>
    public float MaxOffset
    {
        get => _maxOffset;
        set { _maxOffset = Math.Max(0f, value); Offset = _offset; }
    }

    /// <summary>The visible area's height, canvas units.</summary>
    public float ViewHeight => this.RectTransform().Size.Y;

    public float ViewWidth => this.RectTransform().Size.X;

    public void OnDrag(PointerEventData eventData)
    {
        if (UiLayout.GetRootCanvas(transform) is not { } canvas) return;
        // Screen y grows downwards: the list follows the pointer, so a pointer moving up scrolls on.
        Offset -= eventData.Delta.Y / UiLayout.GetScaleFactor(canvas);
    }

    protected override void Update()
    {
        float wheel = World.Input.ScrollDelta;
        if (wheel != 0f) Offset -= wheel * notch;
    }
}
