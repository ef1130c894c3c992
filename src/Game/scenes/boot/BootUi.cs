/*
 * Builds the UI tree: a manager at the root, a Canvases holder under it for the screens, and an
 * event system beside that holder. The root and holder come first because each canvas layout takes
 * the holder's transform as its parent.
 */
using Game.Common;
using Game.Shell;

namespace Game.Scenes.Boot;

/// <summary>The UI manager, its event system and the screen canvases in canvas order.</summary>
internal static class BootUi
{
    public static UIManager Build(World world)
    {
        var root = new SceneObject("UIManager", world);
        var manager = root.AddComponent<UIManager>();
        root.AddComponent<ScreenShaker>();
        root.AddComponent<FocusLossPause>();
        var canvases = new SceneObject("Canvases", world);
        canvases.transform.SetParent(root.transform, false);
        manager.canvasesParentTf = canvases.transform;
        manager.isShowSplash = true;
        manager.initializeScreen = ScreenState.Game;
        manager.isMultiScene = false;

        // Kept in a local because the login canvas takes its CoinTarget, so this one must be built
        // earlier.
        var game = GameCanvasLayout.Build(world, canvases.transform);
        // The left side runs first: the clear canvas exists before the confetti rig is built and
        // assigned to its manager.
        ClearCanvasLayout.Build(world, canvases.transform).uICameraController = ConfettiRig.Build(world);
        FailedCanvasLayout.Build(world, canvases.transform);
        MapCanvasLayout.Build(world, canvases.transform);
        LoginCanvasLayout.Build(world, canvases.transform, game.CoinTarget);
        SplashCanvasLayout.Build(world, canvases.transform);
        PauseCanvasLayout.Build(world, canvases.transform);
        SettingsCanvasLayout.Build(world, canvases.transform);
        DebugCanvasLayout.Build(world, canvases.transform);
        PictureCanvasLayout.Build(world, canvases.transform);

        var events = new SceneObject("EventSystem", world);
        events.transform.SetParent(root.transform, false);
        manager.eventSystem = events.AddComponent<EventSystem>();
        return manager;
    }
}
