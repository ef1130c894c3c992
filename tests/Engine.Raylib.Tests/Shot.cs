using System.Runtime.CompilerServices;
using StbImageSharp;

namespace Engine.Raylib.Tests;

/// <summary>A frame the window host saved, read back as RGBA pixels (row 0 at the top).</summary>
internal sealed class Shot
{
    readonly ImageResult _image;

    Shot(ImageResult image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * _image.Width + x) * 4;
            var d = _image.Data;
            return new Rgba(d[i] / 255f, d[i + 1] / 255f, d[i + 2] / 255f, d[i + 3] / 255f);
        }
    }

    public Rgba Center => this[Width / 2, Height / 2];

    /// <summary>
    /// Runs the world in a window for <paramref name="frames"/> fixed 1/60 s frames and returns the
    /// last one. With RENDER_TEST_SHOTS naming a folder, the picture is also kept there under the test's name.
    /// </summary>
    /// <remarks><paramref name="opened"/> sees the host before its first frame (a test may set its drawing up, or keep it to read after).</remarks>
    public static Shot Take(World world, int frames, Action<int>? onFrameStart = null, int width = 540, int height = 960, string? title = null,
        Action<WindowHost>? opened = null, [CallerMemberName] string test = "")
    {
        string path = Path.Combine(Path.GetTempPath(), $"render-test-{Guid.NewGuid():N}.png");
        try
        {
            using (var host = new WindowHost(world, new WindowOptions
            {
                Width = width, Height = height, Frames = frames, ScreenshotPath = path,
                FixedFrameTime = 1f / 60f, OnFrameStart = onFrameStart,
                Title = title ?? new WindowOptions().Title,
            }))
            {
                opened?.Invoke(host);
                host.Run();
            }
            if (Environment.GetEnvironmentVariable("RENDER_TEST_SHOTS") is { Length: > 0 } keep)
                File.Copy(path, Path.Combine(keep, test + ".png"), overwrite: true);
            return new Shot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
        }
        finally { File.Delete(path); }
    }
}
