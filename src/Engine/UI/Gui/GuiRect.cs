namespace Engine.UI.Gui;

/// <summary>A rectangle of the immediate-mode GUI, in screen pixels with y measured down from the top.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(Vec2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
