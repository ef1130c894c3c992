namespace Engine.Raylib;

/// <summary>
/// A screen's translucent shade to be folded into what is drawn under it instead of blended over
/// it afterwards: the UI graphic's index in draw order, its colour and opacity as the framebuffer
/// would blend them (8-bit values), and its rectangle in framebuffer pixels (left, bottom, right,
/// top, from the bottom left; a pixel is shaded when its centre lies inside, as a drawn rectangle
/// covers it).
/// </summary>
internal readonly record struct OverlayFold(int Index, Vector4 Color, Vector4 Rect);
