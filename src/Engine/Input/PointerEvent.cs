namespace Engine.Input;

/// <summary>
/// One pointer happening (mouse button or touch), in screen pixels with y measured down from the
/// top. <see cref="PointerId"/> tells touches apart; the mouse is pointer 0.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vec2 Position);
