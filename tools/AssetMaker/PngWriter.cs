namespace AssetMaker;

/// <summary>Writes a picture of float channels as an 8-bit RGBA PNG (straight alpha).</summary>
public static class PngWriter
{
    public static void Write(string file, Picture p)
    {
        var rgba = new byte[p.Width * p.Height * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)Math.Clamp((int)MathF.Round(p.Pixels[i] * 255), 0, 255);
        Tools.PngWriter.Write(file, p.Width, p.Height, rgba);
    }
}
