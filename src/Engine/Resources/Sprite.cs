namespace Engine;

/// <summary>A picture drawn in the world: a texture and how many of its pixels make one world unit.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture2D Texture { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units: the texture's pixels divided by <see cref="PixelsPerUnit"/>.</summary>
    public Vec2 WorldSize => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
    }
}
