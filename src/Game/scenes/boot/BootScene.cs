using Engine;

namespace Game;

/// <summary>The boot scene (build index 0): the objects that live for the whole run.</summary>
public static class BootScene
{
    public const string Path = "Scenes/Boot";

    public static void Build(World world)
    {
    }
}
