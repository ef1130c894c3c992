using Engine;

namespace Game.Tests;

/// <summary>A new world as at a fresh launch: every process-wide value of the game is back at its start.</summary>
internal static class Fresh
{
    public static HeadlessHost Host(int width = 540, int height = 960, bool dev = false, string? assets = null, PreferenceStore? prefs = null)
    {
        Variables.screenState = ScreenState.Game;
        StageTransManager.ResetForTests();
        SaveData.ResetForTests();
        SystemInitializer.ResetForTests();
        Generic.MonoSingleton<TimeManager>.ResetForTests();
        LocalClock.Now = () => DateTime.Now;
        AppEventsClient.ResetForTests();
        DebugSettingSO.ResetForTests();
        SoundResourceSO.ResetForTests();
        StageSettingSO.ResetForTests();
        KestrelTemplatePropertySO.ResetForTests();
        VibrateSettingSO.ResetForTests();
        SaveDataManager.ResetForTests();
        VibrateManager.ResetForTests();
        DesktopVibrator.ResetForTests();
        SoundManager.ResetForTests();
        ScreenHistory.ResetForTests();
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
