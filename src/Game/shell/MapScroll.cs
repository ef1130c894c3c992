namespace Game.Shell;

/// <summary>
/// Scrolls the level map's list: a drag anywhere on it (a drag that starts on a tile scrolls and
/// does not press it) and the mouse wheel move the list between its first row at the top and its
/// last row at the bottom; a drag let go while moving coasts on and slows down. It sits on the
/// list's visible area; <see cref="content"/> is what moves. It runs on real time, as play (and
/// its clocks) stands still under the map.
/// </summary>
public sealed class MapScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The moving list, anchored to the top of this area.</summary>
    public RectTransform? content;

    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float notch = 140f;

    /// <summary>How fast a coasting list slows: its speed falls by e every 1/<c>friction</c> seconds.</summary>
    public float friction = 4f;

    const float StopSpeed = 30f;

    float _offset, _maxOffset;
    bool _dragging;
    float _draggedThisFrame;

    /// <summary>Canvas units a second the list moves by itself (after a drag let go while moving).</summary>
    public float Velocity { get; private set; }

    /// <summary>How far down the list is scrolled, canvas units, 0 … <see cref="MaxOffset"/>; setting it stops any coasting.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            Velocity = 0f;
            MoveTo(value);
        }
    }

    /// <summary>The furthest the list scrolls (the list's height beyond the area's); setting it clamps the offset.</summary>
    public float MaxOffset
    {
        get => _maxOffset;
        set { _maxOffset = Math.Max(0f, value); MoveTo(_offset); }
    }

    /// <summary>The visible area's height, canvas units.</summary>
    public float ViewHeight => this.RectTransform().Size.Y;

    public float ViewWidth => this.RectTransform().Size.X;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        Velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (UiLayout.GetRootCanvas(transform) is not { } canvas) return;
        // Screen y grows downwards: the list follows the pointer, so a pointer moving up scrolls on.
        float by = -eventData.Delta.Y / UiLayout.GetScaleFactor(canvas);
        _draggedThisFrame += by;
        MoveTo(_offset + by);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void Update()
    {
        float dt = Time.RealDeltaTime;
        float wheel = World.Input.ScrollDelta;
        if (wheel != 0f) Offset -= wheel * notch;
        else if (_dragging)
        {
            // The pointer's speed over the last frames, smoothed: a drag held still before it is let go does not coast.
            if (dt > 0f) Velocity = 0.5f * Velocity + 0.5f * _draggedThisFrame / dt;
        }
        else if (Velocity != 0f)
        {
            float before = _offset;
            MoveTo(_offset + Velocity * dt);
            Velocity = _offset == before || MathF.Abs(Velocity) < StopSpeed ? 0f : Velocity * MathF.Exp(-friction * dt);
        }
        _draggedThisFrame = 0f;
    }

    void MoveTo(float offset)
    {
        _offset = Math.Clamp(offset, 0f, _maxOffset);
        if (content is not null && content.AnchoredPosition.Y != _offset) content.AnchoredPosition = new Vec2(0f, _offset);
    }
}
