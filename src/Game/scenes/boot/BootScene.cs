using Game.Settings;
using Game.Shell;

namespace Game.Scenes.Boot;

/// <summary>
/// The boot scene (build index 0): the objects that live for the whole run — start-up, save data,
/// app events, the frame-time overlay in development builds, and the UI manager with every screen
/// canvas. It also registers the sound player's template and the hook that makes the player.
/// </summary>
public static class BootScene
{
    public const string Path = "Scenes/Boot";
    public const string DefaultSaveDataPath = "System/DefaultSaveData";

    public static void Build(World world)
    {
        world.Resources.RegisterTemplate(SoundManager.TemplatePath, SoundManager.MakeTemplate());
        SoundManager.InstallStartUpHook(world);

        new SceneObject("SystemInitializer", world).AddComponent<SystemInitializer>()._taregtFPS = 60;

        var save = new SceneObject("SaveDataManager", world);
        save.AddComponent<SaveDataManager>().defaultSaveDataJson = world.Resources.Load<TextAsset>(DefaultSaveDataPath);
        EngineObject.DontDestroyOnLoad(save);

        var appEvents = new SceneObject("FacebookScript", world);
        appEvents.AddComponent<FacebookScript>();
        EngineObject.DontDestroyOnLoad(appEvents);

        if (world.IsDevelopmentBuild)
        {
            var fps = new SceneObject("FPS", world);
            fps.AddComponent<FPS>();
            EngineObject.DontDestroyOnLoad(fps);
        }

        BootUi.Build(world);
    }
}
