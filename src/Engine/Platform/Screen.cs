namespace Engine.Platform;

/// <summary>The size of the drawing surface in pixels; the window host updates it on resize.</summary>
public sealed class Screen
{
    public int Width { get; private set; }
    public int Height { get; private set; }

    internal Screen(int width, int height) => Resize(width, height);

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"screen {width}x{height} is empty");
        Width = width;
        Height = height;
    }
}
