using Engine;

namespace Game.Tests;

public class PauseMapButtonTests
{
    sealed class LevelMap : BaseCanvasManager
    {
        public override void OnStart() => SetScreenAction(ScreenState.Map);
        public override void OnUpdate() { }
        protected override void OnOpen() { }
        protected override void OnClose() { }
        public override void OnSceneLoaded() { }
    }

    static void Tap(ShellLaunch app, Key key)
    {
        app.World.Input.SetKey(key, true);
        app.Host.Frame();
        app.World.Input.SetKey(key, false);
        app.Host.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MapButton_ShowsOnlyWithALevelMap_AndOpensItWithPlayStillHeld(bool withMap)
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(1);
        if (withMap) new SceneObject("MapCanvas", app.World).AddComponent<LevelMap>().OnStart();
        Tap(app, Key.Escape);
        var pause = app.Canvas<PauseCanvasManager>();
        Assert.Equal(withMap, pause.mapButton!.sceneObject.ActiveSelf);
        Tap(app, Key.Down);
        Tap(app, Key.Down);
        Tap(app, Key.Enter);
        Assert.Equal(withMap ? ScreenState.Map : ScreenState.Pause, Variables.screenState);
        Assert.Equal(!withMap, app.World.IsQuitRequested);
        Assert.True(app.World.IsGamePaused);
    }
}
