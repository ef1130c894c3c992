using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Saves what has been drawn into the frame so far as a PNG at any path (raylib's own screenshot drops folders).</summary>
internal static class FrameCapture
{
    /// <summary>Call before the frame is presented: the back buffer holds the finished frame only until the swap.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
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
