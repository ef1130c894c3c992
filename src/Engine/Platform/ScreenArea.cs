namespace Engine.Platform;

/// <summary>A rectangle of the desktop in pixels: a monitor's work area (without panels and docks).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the point lies inside.</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
