using Engine;
using static Game.UiBuild;

namespace Game;

/// <summary>The splash: the game's picture over a backdrop of its own colour.</summary>
internal static class SplashCanvasLayout
{
    public static SplashCanvasManager Build(World world, Transform parent)
    {
        var (manager, root) = Screen<SplashCanvasManager>(world, "SplashCanvas", parent, 30);
        Cover("Backdrop", root, Rgba.FromHex("#1B1F3B"));
        var picture = Cover("SplashImage", root, Rgba.White);
        picture.Sprite = Sprite(world, "ui/splash");
        manager.splashImage = picture;
        return manager;
    }
}
