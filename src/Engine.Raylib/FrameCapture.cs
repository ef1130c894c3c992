using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Saves what has been drawn into the frame so far as a PNG at any path (raylib's own screenshot
/// drops folders), pixel for pixel as the framebuffer holds it: raylib's screen image multiplies
/// the window by the desktop's scale once more, so on a scaled Linux desktop it came out twice
/// the size, three quarters black.
/// </summary>
internal static class FrameCapture
{
    /// <summary>Call before the frame is presented: the back buffer holds the finished frame only until the swap.</summary>
    public static unsafe bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        int width = GetRenderWidth(), height = GetRenderHeight();
        // Read bottom row first and turned the right way up by raylib; freed with the image.
        var image = new Raylib_cs.Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            string full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = ExportImage(image, full);
            if (!ok) Log.Error($"could not write the screenshot to '{full}'");
            return ok;
        }
        finally { UnloadImage(image); }
    }
}
