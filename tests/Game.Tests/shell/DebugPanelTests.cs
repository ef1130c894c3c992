/*
 * Drives the debug canvas of a launched shell, partly by taps through the input path and partly by
 * calling its click handlers directly. The handlers act on static state (the debug settings, the
 * save data, the current stage and screen), and the tests read their results from there as well as
 * from the canvas itself.
 */
namespace Game.Tests;

public class DebugPanelTests
{
    static (ShellLaunch app, DebugCanvasManager debug) Launch(int stages = 5)
    {
        var app = new ShellLaunch(stages: stages, dev: true).Start();
        app.Host.Frame();
        return (app, app.Canvas<DebugCanvasManager>());
    }

    [Fact]
    public void OutsideADevelopmentBuild_TheCanvasIsHiddenFromTheStart()
    {
        var app = new ShellLaunch().Start();
        Assert.False(app.Shown<DebugCanvasManager>());
        // The press goes to the place where the hidden button would be. Had the button taken it,
        // the screen would be Clear rather than Game.
        var centre = UiLayout.GetScreenQuad(app.Canvas<DebugCanvasManager>().clearButton!.RectTransform()).Center;
        app.World.Input.PushDown(centre);
        app.Host.Frame();
        app.World.Input.PushUp(centre);
        app.Host.RunFrames(3);
        Assert.Equal(ScreenState.Game, Variables.screenState);
    }

    [Fact]
    public void TheClearButton_ForcesTheClearScreen_AndTheVersionIsShown()
    {
        var (app, debug) = Launch();
        Assert.True(app.Shown<DebugCanvasManager>());
        Assert.Equal("ver " + KestrelTemplatePropertySO.i!.Version, debug.templateVersionText!.Content);
        Tap.On(app.Host, debug.clearButton!);
        Assert.Equal(ScreenState.Clear, Variables.screenState);
    }

    [Fact]
    public void OpeningThePanelOnStageFour_SelectsOptionThree()
    {
        var (app, debug) = Launch();
        // Stages count from 1 and dropdown options from 0, so stage 4 must select option 3, whose
        // text begins with "4".
        StageTransManager.i.CurrentStageNum = 4;
        Tap.On(app.Host, debug.debugButton!);
        Assert.True(debug.debugPanel!.sceneObject.ActiveSelf);
        Assert.Equal(3, debug.stageNumDd!.Value);
        Assert.StartsWith("4  ", debug.stageNumDd.Options[3]);
        Assert.Equal(5, debug.stageNumDd.Options.Count);
    }

    [Fact]
    public void ResetThenCancel_LeavesTheSwitchesOff()
    {
        var (app, debug) = Launch();
        var settings = DebugSettingSO.i!;
        // The switches are turned on before the panel opens, because opening it copies them into
        // the toggles.
        settings.isDelayScreenTrans = settings.hideGameCanvas = settings.hideConfetti = true;
        debug.OnClickDebugButton();
        Assert.True(debug.hideConfettiToggle!.IsOn);
        debug.OnClickResetButton();
        Assert.True(debug.debugPanel!.sceneObject.ActiveSelf);
        Assert.False(debug.hideConfettiToggle.IsOn);
        // Cancel closes the panel without bringing back the values it opened with, so the reset
        // stands.
        debug.OnClickCancelButton();
        Assert.False(debug.debugPanel.sceneObject.ActiveSelf);
        Assert.Equal((false, false, false), (settings.isDelayScreenTrans, settings.hideGameCanvas, settings.hideConfetti));
    }

    [Fact]
    public void Apply_SetsTheSwitches_LoadsTheChosenStage_AndHidesTheGameCanvasAtOnce()
    {
        var (app, debug) = Launch();
        debug.OnClickDebugButton();
        debug.hideGameCanvasToggle!.IsOn = true;
        // Option 2 is stage 3. The frame after Apply lets the scene load take place before the
        // active stage is read.
        debug.stageNumDd!.Value = 2;
        debug.OnClickApplyButton();
        app.Host.Frame();
        Assert.Equal((3, 3), (app.ActiveStage, StageTransManager.i.CurrentStageNum));
        Assert.True(DebugSettingSO.i!.hideGameCanvas);
        Assert.False(app.Shown<GameCanvasManager>());
        Assert.False(debug.debugPanel!.sceneObject.ActiveSelf);
    }

    [Fact]
    public void ApplyWithTheResetToggle_WipesTheStoreAfterSaving_SoTheNextLaunchStartsFromTheDefaults()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        // The store is backed by a file here, so that a second store opened on the same path can
        // show what was really left on disk.
        var app = new ShellLaunch(dev: true, prefs: new PreferenceStore(file)).Start();
        app.Host.Frame();
        SaveData.i.coinCount = 999;
        var debug = app.Canvas<DebugCanvasManager>();
        debug.OnClickDebugButton();
        debug.resetSaveDataToggle!.IsOn = true;
        debug.OnClickApplyButton();
        // The wipe touches only the store; the save data in memory keeps its 999 coins for the
        // rest of this run.
        Assert.Equal(999, SaveData.i.coinCount);
        // The store writes on its own thread, so the file may be read only after the flush.
        Assert.True(app.Host.World.Prefs.Flush(TimeSpan.FromSeconds(20)));
        Assert.False(new PreferenceStore(file).HasKey("save"));

        new ShellLaunch(prefs: new PreferenceStore(file)).Start();
        Assert.Equal(0, SaveData.i.coinCount);
    }

    [Fact]
    public void TheBannerButton_HidesTheBannerAndItself_AndASecondClickBringsBothBack()
    {
        var (app, debug) = Launch();
        // The button hides by going to alpha 0 and is not switched off, which is why the second
        // tap can still reach it.
        var group = debug.hideBannerButton!.GetComponent<CanvasGroup>()!;
        Tap.On(app.Host, debug.hideBannerButton);
        Assert.False(debug.bannerImage!.sceneObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
        Tap.On(app.Host, debug.hideBannerButton);
        Assert.True(debug.bannerImage.sceneObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }
}
