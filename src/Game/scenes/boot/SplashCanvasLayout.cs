using Game.Shell;
using static Game.Scenes.Boot.UiBuild;

namespace Game.Scenes.Boot;

/// <summary>
/// The splash: the game's picture over a backdrop of its own colour. The picture keeps its shape
/// in every window: it is drawn whole in the middle at the reference size (which the expanding
/// canvas always fits), and its backdrop is carried out to the window's edges by a band made of
/// the picture's own edge colours, with its top and bottom colours above and below.
/// </summary>
internal static class SplashCanvasLayout
{
    public static SplashCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<SplashCanvasManager>(world, "SplashCanvas", parent, 30);
        Cover("Backdrop", root, Rgba.FromHex("#1B1F3B"));
        var sprite = Sprite(world, "ui/splash");
        var size = FitSize(sprite);
        if (sprite is not null)
        {
            var edge = sprite.Texture;
            var column = new Sprite(sprite.Name + "#edge", EdgeColumn(edge));
            manager.splashEdges =
            [
                Band("SplashSky", root, top: true, size.Y, column.Texture.GetPixel(0, edge.Height - 1)),
                Band("SplashFloor", root, top: false, size.Y, column.Texture.GetPixel(0, 0)),
                Picture("SplashBand", root, Centre, Vec2.Zero, new Vec2(0f, size.Y), column),
            ];
            var band = manager.splashEdges[^1].rectTransform;
            band.AnchorMin = new Vec2(0f, 0.5f);
            band.AnchorMax = new Vec2(1f, 0.5f);
            band.AnchoredPosition = Vec2.Zero;
        }
        manager.splashImage = Picture("SplashImage", root, Centre, Vec2.Zero, size, sprite);
        return manager;
    }

    /// <summary>The picture's size on the canvas: its own shape, as large as fits the reference rectangle.</summary>
    static Vec2 FitSize(Sprite? sprite)
    {
        var reference = CanvasScaler.DefaultReferenceResolution;
        if (sprite is null) return reference;
        float scale = MathF.Min(reference.X / sprite.Texture.Width, reference.Y / sprite.Texture.Height);
        return new Vec2(sprite.Texture.Width * scale, sprite.Texture.Height * scale);
    }

    /// <summary>How many columns at each side of the picture a row's backdrop colour is taken from.</summary>
    const int EdgeColumns = 24;

    /// <summary>
    /// A one-pixel-wide texture of the picture's backdrop, row by row: stretched sideways, it continues
    /// the picture out to the window's edges. Each row takes the median of the columns at both sides,
    /// so a confetti dot that touches an edge does not become a stripe across the window.
    /// </summary>
    static Texture2D EdgeColumn(Texture2D picture)
    {
        int w = picture.Width, n = Math.Min(EdgeColumns, (w + 1) / 2);
        var rgba = new byte[picture.Height * 4];
        var source = picture.Rgba32;
        var samples = new byte[2 * n];
        for (int row = 0; row < picture.Height; row++)
            for (int channel = 0; channel < 4; channel++)
            {
                for (int k = 0; k < n; k++)
                {
                    samples[k] = source[(row * w + k) * 4 + channel];
                    samples[n + k] = source[(row * w + w - 1 - k) * 4 + channel];
                }
                Array.Sort(samples);
                rgba[row * 4 + channel] = samples[n];
            }
        return new Texture2D(picture.Name + "#edge", 1, picture.Height, rgba);
    }

    /// <summary>A plain band of <paramref name="colour"/> over the full width, from the picture's top (or bottom) edge to the window's.</summary>
    static Image Band(string name, RectTransform root, bool top, float pictureHeight, Rgba colour)
    {
        var image = Cover(name, root, colour);
        var rt = image.rectTransform;
        rt.AnchorMin = new Vec2(0f, top ? 0.5f : 0f);
        rt.AnchorMax = new Vec2(1f, top ? 1f : 0.5f);
        rt.Pivot = new Vec2(0.5f, top ? 1f : 0f);
        rt.SizeDelta = new Vec2(0f, -pictureHeight / 2f);
        rt.AnchoredPosition = Vec2.Zero;
        return image;
    }
}
