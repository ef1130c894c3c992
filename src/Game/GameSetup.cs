using Engine;

namespace Game;

/// <summary>The game's composition root: puts the build list and the game's hooks into a world.</summary>
public static class GameSetup
{
    public static void Install(World world, GameLaunch launch)
    {
        world.Scenes.Add(BootScene.Path, BootScene.Build);
    }
}
