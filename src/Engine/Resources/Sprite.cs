namespace Engine.Resources;

/// <summary>A picture drawn in the world: a texture and how many of its pixels make one world unit.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture2D Texture { get; }
    float _pixelsPerUnit;

    /// <summary>Texture pixels per world unit, 100 unless set; always positive.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "pixels per unit must be positive");
    }

    /// <summary>Width and height in world units: the texture's pixels divided by <see cref="PixelsPerUnit"/>.</summary>
    public Vec2 WorldSize => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public Sprite(string name, Texture2D texture, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
    }
}
