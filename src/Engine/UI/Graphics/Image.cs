using Engine.Resources;

namespace Engine.UI.Graphics;

/// <summary>A filled rectangle: its colour, optionally tinting a picture. A sprite wins over a bare texture.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public Texture2D? Texture { get; set; }

    /// <summary>The picture to draw (the sprite's texture, else the texture), or null for a plain colour.</summary>
    public Texture2D? PictureTexture => Sprite?.Texture ?? Texture;
}
