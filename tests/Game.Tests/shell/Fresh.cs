namespace Game.Tests;

/// <summary>A new world, which is a fresh launch: every process-wide name of the game starts over in it.</summary>
internal static class Fresh
{
    public static HeadlessHost Host(int width = 540, int height = 960, bool dev = false, string? assets = null, PreferenceStore? prefs = null)
    {
        var options = new WorldOptions { ScreenWidth = width, ScreenHeight = height, DevelopmentBuild = dev, Seed = 1 };
        if (assets is not null) options = options with { AssetsRoot = assets };
        var world = new World(options);
        if (prefs is not null) world.Prefs = prefs;
        return new HeadlessHost(world);
    }

    /// <summary>Adds <paramref name="count"/> empty scenes named "Scenes/SceneN.scene" to the build list.</summary>
    public static void AddScenes(World world, int count)
    {
        for (int n = world.Scenes.SceneCountInBuildSettings, end = n + count; n < end; n++)
            world.Scenes.Add($"Scenes/Stage{n}.scene", _ => { });
    }
}
