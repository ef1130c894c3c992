/*
 * Checks how the shell moves between its screens: launch, splash, end screens, stage loads and the
 * controls that may act on each. Tests set Variables.screenState or call a button's handler, then
 * run frames, because the shell notices a new state in its per-frame check and opens the canvas
 * from there. The state and the visible canvas can therefore differ for a while, and most tests
 * check them separately.
 */
namespace Game.Tests;

public class ScreenFlowTests
{
    [Fact]
    public void LaunchWithoutSplash_LoadsStageOne_OnTheGameScreen_AndOpensNothingElse()
    {
        var app = new ShellLaunch().Start();
        Assert.Equal(1, app.ActiveStage);
        app.Host.RunSeconds(2);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.True(app.Shown<GameCanvasManager>());
        Assert.False(app.Shown<ClearCanvasManager>() || app.Shown<FailedCanvasManager>() || app.Shown<LoginCanvasManager>() || app.Shown<SplashCanvasManager>());
        // The history also catches a screen that opened and closed again between two checks.
        Assert.Equal(new[] { ScreenState.Game }, ScreenHistory.Shown);
    }

    [Fact]
    public void LaunchWithSplash_OpensItAtTheFirstCheck_ThenLoadsTheStageOnce_ThreeSecondsLater()
    {
        var app = new ShellLaunch(splash: true);
        int loads = 0;
        // Subscribed before the start, so that a load made during the launch would be counted as
        // well.
        app.World.Scenes.SceneLoaded += _ => loads++;
        app.Start();
        Assert.Equal(ScreenState.Splash, Variables.screenState);
        Assert.True(app.Shown<SplashCanvasManager>());
        Assert.Equal(0f, app.Canvas<SplashCanvasManager>().splashImage!.Color.a);
        Assert.Equal(0, app.ActiveStage);

        // The load is due at 3 s: 2.9 s is just before it and 3.1 s just after.
        app.Host.RunSeconds(2.9);
        Assert.Equal(0, loads);
        app.Host.RunSeconds(0.2);
        Assert.Equal(1, loads);
        Assert.Equal(1, app.ActiveStage);
        app.Host.Frame();
        Assert.False(app.Shown<SplashCanvasManager>());
        Assert.True(app.Shown<GameCanvasManager>());
        app.Host.RunSeconds(4);
        // Four more seconds show that the splash does not ask for the load a second time.
        Assert.Equal(1, loads);
        Assert.Equal(new[] { ScreenState.Splash, ScreenState.Game }, ScreenHistory.Shown);
    }

    /// <summary>
    /// The debug setting adds 3 s to the usual 1.2 s.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.Clear, false, 1.2)]
    [InlineData(ScreenState.Clear, true, 4.2)]
    [InlineData(ScreenState.Failed, false, 1.2)]
    [InlineData(ScreenState.Failed, true, 4.2)]
    public void ClearAndFailedScreens_ShowAfterTheirDelay(ScreenState screen, bool debugDelay, double delay)
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        DebugSettingSO.i!.isDelayScreenTrans = debugDelay;
        Variables.screenState = screen;
        app.Host.Frame();   // the check opens the screen; its wait starts now
        bool Shown() => screen == ScreenState.Clear ? app.Shown<ClearCanvasManager>() : app.Shown<FailedCanvasManager>();
        // Checks 0.05 s either side of the delay: for 1.2 s, hidden at 1.15 s and shown at 1.25 s.
        app.Host.RunSeconds(delay - 0.05);
        Assert.False(Shown());
        app.Host.RunSeconds(0.1);
        Assert.True(Shown());
        Assert.True(app.Shown<GameCanvasManager>());
    }

    [Theory]
    [InlineData(ScreenState.Clear)]
    [InlineData(ScreenState.Failed)]
    public void ASceneLoadWithinTheDelay_CancelsTheDelayedShow(ScreenState screen)
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        Variables.screenState = screen;
        // Stops inside the 1.2 s delay, so the show is still waiting when the stage reloads. The 2
        // s after the reload run past the moment when it would have come.
        app.Host.RunSeconds(0.5);
        StageTransManager.i.ReLoadStage();
        app.Host.RunSeconds(2);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.False(app.Shown<ClearCanvasManager>());
        Assert.False(app.Shown<FailedCanvasManager>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClearScreen_StartsConfettiAndTheClearSoundAtOnce_AndHidesTheConfettiWhenItCloses(bool hideConfetti)
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        DebugSettingSO.i!.hideConfetti = hideConfetti;
        var confetti = app.Canvas<ClearCanvasManager>().uICameraController!.confettiL!;
        Variables.screenState = ScreenState.Clear;
        // Two frames are far less than the canvas's delay, so the sound and confetti cannot be
        // waiting for it.
        app.Host.RunFrames(2);
        var play = Assert.Single(app.World.Audio.Played);
        Assert.Equal("stage_clear", play.Clip.Name);
        Assert.True(confetti.IsPlaying);
        // Hiding the confetti only switches its object off; the effect itself is still started, as
        // the line above expects in both cases.
        Assert.Equal(!hideConfetti, confetti.sceneObject.ActiveSelf);

        app.Canvas<ClearCanvasManager>().OnClickNextButton();
        app.Host.RunFrames(2);
        Assert.False(confetti.sceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheNextStageLoads_TheScreenIsBackToGame_AndTheClearScreenCloses()
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        Variables.screenState = ScreenState.Clear;
        app.Host.RunSeconds(1.5);
        Tap.On(app.Host, app.Canvas<ClearCanvasManager>().nextButton!);
        app.Host.Frame();
        // The stage in play and the stored stage number must move together, from 1 to 2.
        Assert.Equal((2, 2), (app.ActiveStage, StageTransManager.i.CurrentStageNum));
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.False(app.Shown<ClearCanvasManager>());
    }

    [Theory]
    [InlineData(ScreenState.Clear)]
    [InlineData(ScreenState.Failed)]
    [InlineData(ScreenState.Login)]
    [InlineData(ScreenState.Splash)]
    public void OffTheGameScreen_DebugForcingAndRetry_DoNothing(ScreenState screen)
    {
        var app = new ShellLaunch(dev: true).Start();
        app.Host.Frame();
        Variables.screenState = screen;
        app.Host.Frame();
        var debug = app.Canvas<DebugCanvasManager>();
        debug.OnClickClearButton();
        debug.OnClickFailButton();
        debug.OnClickRestartButton();
        app.Canvas<GameCanvasManager>().OnClickRetryButton();
        app.Host.Frame();
        Assert.Equal(screen, Variables.screenState);
        // A load is asked for first and carried out later, so the stage number alone could miss
        // one that is still waiting.
        Assert.False(app.World.Scenes.IsLoadPending);
        Assert.Equal(1, app.ActiveStage);
    }

    [Fact]
    public void NextOffTheClearScreen_LoadsNothing()
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        // The game screen is up here, so the handler must ignore the call.
        app.Canvas<ClearCanvasManager>().OnClickNextButton();
        app.Host.Frame();
        Assert.Equal((1, 1), (app.ActiveStage, StageTransManager.i.CurrentStageNum));
    }

    [Fact]
    public void TheLevelLabel_FollowsTheStageNumber()
    {
        // Nine stages leave room to go on from 7 to 8 without reaching the last one.
        var app = new ShellLaunch(stages: 9).Start();
        StageTransManager.i.CurrentStageNum = 7;
        app.Host.Frame();
        var label = app.Canvas<GameCanvasManager>().stageNumText!;
        Assert.Equal("LEVEL 007", label.Content);
        Variables.screenState = ScreenState.Clear;
        app.Host.RunSeconds(1.5);
        app.Canvas<ClearCanvasManager>().OnClickNextButton();
        // The click alone leaves the label as it was; the next frame brings the new number.
        Assert.Equal("LEVEL 007", label.Content);
        app.Host.Frame();
        Assert.Equal("LEVEL 008", label.Content);
    }

    /// <summary>
    /// Only stage 2 is built with an event system of its own. On stage 1 the one left active must
    /// come from elsewhere, and on stage 2 it must be the stage's.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AfterALoad_ExactlyOneEventSystemServes(int stage, bool stageHasOne)
    {
        var app = new ShellLaunch(withEventSystem: [2]).Start();
        StageTransManager.i.CurrentStageNum = stage;
        StageTransManager.i.ReLoadStage();
        app.Host.Frame();
        // Finds active objects only, so an event system that was switched off does not count.
        var active = app.World.FindObjectsOfType<EventSystem>();
        var only = Assert.Single(active);
        Assert.Equal(stageHasOne, only.sceneObject.Name == "StageEventSystem");
    }
}
