using StbImageSharp;

namespace Engine.Resources;

/// <summary>Decodes PNG files into readable textures.</summary>
internal static class PngReader
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture2D Read(string name, byte[] file)
    {
        // The decoder also takes JPEG, BMP and more; a .png must really be one.
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new AssetFormatException("not a PNG file (bad signature)");
        // The decoder's own messages are blank or a chunk name padded with spaces: the chunk walk
        // says what is wrong instead, and is asked only when decoding fails.
        ImageResult? image;
        try { image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new AssetFormatException($"PNG could not be decoded: {Why(file, e.Message)}");
        }
        if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0)
            throw new AssetFormatException($"PNG could not be decoded: {Why(file, null)}");
        return new Texture2D(name, image.Width, image.Height, image.Data);
    }

    static string Why(byte[] file, string? decoderMessage) =>
        PngChunks.Problem(file, Signature.Length)
        ?? (string.IsNullOrWhiteSpace(decoderMessage) ? "its compressed image data is damaged" : $"the decoder stopped at '{decoderMessage.Trim()}'");
}
