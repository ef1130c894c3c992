/*
 * Plays the login bonus wheel inside a launched shell: its spin, the label it stops on, the
 * buttons that collect the award, and the moments at which it is offered. Game time passes only as
 * the tests run frames, while the date comes from LocalClock.Now, which tests replace to make a
 * day pass. The waits follow the wheel's own timing: a tap at 4 seconds is ignored, one after 8
 * counts, and the coins arrive about a second later.
 */
namespace Game.Tests;

public class LoginBonusTests
{
    static (ShellLaunch app, LoginCanvasManager login) OpenWheel()
    {
        var app = new ShellLaunch().Start();
        app.Host.Frame();
        // Set after the launch and before the wheel opens; the collect test expects this very time
        // in the saved award stamp.
        LocalClock.Now = () => new DateTime(2026, 3, 15, 12, 0, 0);
        Utils.OpenLoginBonus();
        Assert.Equal(ScreenState.Login, Variables.screenState);
        app.Host.Frame();
        return (app, app.Canvas<LoginCanvasManager>());
    }

    /// <summary>
    /// Gives the shorter signed turn between two angles: from 10 to 350 the difference is 340,
    /// which becomes -20. It matches the real movement only while the wheel turns less than half a
    /// circle per frame.
    /// </summary>
    static float Unwrapped(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    [Fact]
    public void RotateAnim_TurnsSevenTimesTheLongWay_AndEndsOnTheTarget()
    {
        var (app, login) = OpenWheel();
        // Lets the spin that comes with the screen finish first, so that it does not turn the
        // wheel during the measured one.
        app.Host.RunSeconds(8.5);
        var wheel = login.wheelImage!.transform;
        wheel.LocalEulerAngles = Vec3.Zero;
        bool done = false;
        login.RotateAnim(135, () => done = true);
        float travelled = 0, last = 0;
        // The frame limit makes a callback that never comes fail the test instead of hanging it.
        for (int f = 0; f < 8 * 60 && !done; f++)
        {
            app.Host.Frame();
            float now = wheel.LocalEulerAngles.Z;
            travelled += Unwrapped(last, now);
            last = now;
        }
        Assert.True(done);
        // Seven full turns are 2520 degrees, so the sum of the steps is 135 - 2520 = -2385. The
        // end angle alone could not show how many turns were made, or which way.
        Assert.Equal(135f - 2520f, travelled, 1);
    }

    [Fact]
    public void TheSpin_BringsTheChosenLabelToTheTop()
    {
        var (app, login) = OpenWheel();
        app.Host.RunSeconds(8.1);
        var centre = UiLayout.GetScreenQuad(login.wheelImage!.rectTransform).Center;
        var label = UiLayout.GetScreenQuad(login.bonusCountTexts[login.coinIndex].rectTransform).Center;
        Assert.Equal(centre.X, label.X, 0);
        // Screen Y grows downwards, so a smaller Y puts the label above the wheel's centre.
        Assert.True(label.Y < centre.Y);
        Assert.Equal(LoginCanvasManager.GetOmittedNumber(login.coinCounts[login.coinIndex]), login.bonusCountTexts[login.coinIndex].Content);
    }

    public enum Collect { Close, Claim, Reward }

    /// <summary>
    /// Closing pays the same single award as claiming; only the reward video triples it.
    /// </summary>
    [Theory]
    [InlineData(Collect.Close, 1)]
    [InlineData(Collect.Claim, 1)]
    [InlineData(Collect.Reward, 3)]
    public void ACollect_AwardsOnceWhenTheCoinArrives_AndLocksTheButtons(Collect how, int rate)
    {
        var (app, login) = OpenWheel();
        int start = SaveData.i.coinCount;
        var button = how switch { Collect.Close => login.closeButton!, Collect.Claim => login.claimButton!, _ => login.rewardVideoButton! };

        app.Host.RunSeconds(4);
        Tap.On(app.Host, button);   // still spinning: locked
        app.Host.RunSeconds(2);
        Assert.Equal(start, SaveData.i.coinCount);

        app.Host.RunSeconds(2.2);
        Tap.On(app.Host, button);
        // The coins are still on their way at this point, and the credit must fall within the 0.3
        // s that follow.
        app.Host.RunSeconds(0.8);
        Assert.Equal(start, SaveData.i.coinCount);
        app.Host.RunSeconds(0.3);
        int award = login.coinCounts[login.coinIndex] * rate;
        Assert.Equal(start + award, SaveData.i.coinCount);
        Assert.Equal(new DateTime(2026, 3, 15, 12, 0, 0), Utils.UserDateTimeToDateTime(SaveData.i.receivedLoginBonusUserDateTime!));
        Assert.Contains($"\"coinCount\":{start + award}", app.World.Prefs.GetString("save"));

        // Taps after the award must neither pay again nor change the screen; the wheel then leaves
        // by itself within the next two seconds.
        Tap.On(app.Host, login.claimButton!);
        Tap.On(app.Host, login.rewardVideoButton!);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        app.Host.RunSeconds(2);
        Assert.Equal(start + award, SaveData.i.coinCount);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.False(app.Shown<LoginCanvasManager>());
    }

    [Fact]
    public void AFirstLaunch_ShowsTheWheelAfterTheSplash_AndAfterTheAwardPlayGoesOn()
    {
        var app = new ShellLaunch(splash: true, bonusDue: true).Start();
        app.Host.RunSeconds(3.2);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        app.Host.RunSeconds(0.5);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        int loads = 0;
        // Subscribed only once the wheel is up, so the scene load of the launch itself is not
        // counted.
        app.World.Scenes.SceneLoaded += _ => loads++;
        app.Host.RunSeconds(8.2);
        Tap.On(app.Host, app.Canvas<LoginCanvasManager>().claimButton!);
        app.Host.RunSeconds(2.5);
        Assert.Equal(new[] { ScreenState.Splash, ScreenState.Game, ScreenState.Login, ScreenState.Game }, ScreenHistory.Shown);
        // Back to the stage the wheel came up over, not a second build of it.
        Assert.Equal(0, loads);
        Assert.True(SaveData.i.coinCount > 0);
        Assert.Equal(SaveData.i.coinCount.ToString(), app.Canvas<GameCanvasManager>().coinCountView!.coinCountText!.Content);
        app.Host.RunSeconds(5);
        Assert.Equal(ScreenState.Game, Variables.screenState);
    }

    [Fact]
    public void AGameLeftOpenPastTheDay_OffersTheBonus_WhenTheNextStageLoads_NotOverTheStageInPlay()
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(2);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        LocalClock.Now = () => new DateTime(2000, 1, 2, 0, 0, 1);
        // Runs past the recheck interval so that a periodic check has had its chance, and play
        // must still not be interrupted.
        app.Host.RunSeconds(LoginBonusCheck.RecheckSeconds + 5);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        app.World.Scenes.LoadScene(app.ActiveStage);
        app.Host.RunSeconds(0.2);
        Assert.Equal(ScreenState.Login, Variables.screenState);
    }

    [Fact]
    public void ComingBackFromTheBackground_OffersTheBonusAtTheNextStage_WhenADayHasPassed()
    {
        var app = new ShellLaunch().Start();
        app.Host.RunSeconds(2);
        // This first pause and resume, with the clock unmoved, is the control: the stage load
        // after it must not bring up the wheel.
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        app.World.Scenes.LoadScene(app.ActiveStage);
        app.Host.RunSeconds(0.2);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        LocalClock.Now = () => new DateTime(2000, 1, 3, 9, 0, 0);
        app.World.SetPaused(true);
        app.World.SetPaused(false);
        app.Host.RunSeconds(1);
        // Losing the focus paused play; the wheel does not come up over the pause screen either.
        Assert.Equal(ScreenState.Pause, Variables.screenState);
        app.World.Scenes.LoadScene(app.ActiveStage);
        app.Host.RunSeconds(0.2);
        Assert.Equal(ScreenState.Login, Variables.screenState);
    }

    [Fact]
    public void AnAwardOnAFullPurse_KeepsItFull()
    {
        var (app, login) = OpenWheel();
        // This is 7 below int.MaxValue, so a plain int addition of a larger award would wrap to a
        // negative number; the purse must stop at the maximum.
        SaveData.i.coinCount = 2147483640;
        app.Host.RunSeconds(8.2);
        Tap.On(app.Host, login.rewardVideoButton!);
        app.Host.RunSeconds(1.2);
        Assert.Equal(int.MaxValue, SaveData.i.coinCount);
    }
}
