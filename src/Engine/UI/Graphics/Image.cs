namespace Engine;

/// <summary>A filled rectangle: its colour, optionally a picture. A sprite wins over a bare texture.</summary>
public sealed class Image : Graphic
{
}
