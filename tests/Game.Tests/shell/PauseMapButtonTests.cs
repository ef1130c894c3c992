/*
 * Drives the pause menu by keyboard, with and without a level map in the shell, to check that the
 * map button appears only when there is a map to open. The same key presses serve both cases, so
 * the button that they reach depends on whether the map button is shown.
 */
namespace Game.Tests;

public class PauseMapButtonTests
{
    static void Tap(ShellLaunch app, Key key)
    {
        app.World.Input.SetKey(key, true);
        app.Host.Frame();
        app.World.Input.SetKey(key, false);
        // The second frame lets the game see the key released, so the same key can count as a new
        // press.
        app.Host.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MapButton_ShowsOnlyWithALevelMap_AndOpensItWithPlayStillHeld(bool withMap)
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(1);
        if (!withMap)
        {
            EngineObject.Destroy(app.Canvas<MapCanvasManager>().sceneObject);
            app.Host.Frame();
        }
        Tap(app, Key.Escape);
        var pause = app.Canvas<PauseCanvasManager>();
        Assert.Equal(withMap, pause.mapButton!.sceneObject.ActiveSelf);
        // Two steps down from Resume reach the map button, or Quit when the map button is hidden.
        Tap(app, Key.Down);
        Tap(app, Key.Down);
        Tap(app, Key.Enter);
        Assert.Equal(withMap ? ScreenState.Map : ScreenState.Pause, Variables.screenState);
        Assert.Equal(!withMap, app.World.IsQuitRequested);
        Assert.True(app.World.IsGamePaused);
        if (!withMap) return;
        // The map's own back key returns to the pause, still holding play; resume runs it again.
        Tap(app, Key.Escape);
        Assert.Equal(ScreenState.Pause, Variables.screenState);
        Assert.True(app.World.IsGamePaused);
        Tap(app, Key.P);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        app.Host.Frame();
        Assert.False(app.World.IsGamePaused);
    }
}
