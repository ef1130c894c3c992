namespace Engine.Resources;

/// <summary>The picture file formats <see cref="ImageFile"/> reads.</summary>
public enum ImageFormat { Png, Jpeg, Bmp, Tga, Gif }
