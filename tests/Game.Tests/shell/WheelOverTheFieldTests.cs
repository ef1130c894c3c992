/*
 * Checks on a real stage that the playing field stands still while the daily wheel is open and
 * starts once it closes. Launch sets the clock to make the wheel due or not, then runs the first
 * frame; the tests follow the first ball's height and the physics step count from there.
 */
namespace Game.Tests;

public class WheelOverTheFieldTests
{
    /// <summary>The game as launched on a real stage, splash off; the daily wheel due or not.</summary>
    static HeadlessHost Launch(bool bonusDue)
    {
        var host = Fresh.Host();
        LocalClock.Now = () => bonusDue ? new DateTime(2026, 3, 15, 12, 0, 0) : new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(host.World, new GameLaunch());
        host.World.Scenes.LoadNow(0);
        host.World.FindObjectOfType<UIManager>()!.isShowSplash = false;
        host.Frame();
        return host;
    }

    static float FirstBallY() => ServiceLocator.i!._stageController!.firstBall!.transform.Position.Y;

    [Fact]
    public void TheDailyWheel_OpensBeforeTheFirstBallMoves_AndTheFieldWaitsUnderItUntilItHasGone()
    {
        var host = Launch(bonusDue: true);
        var world = host.World;
        float start = FirstBallY();
        // The step count backs up the height check: a ball could rest in place while physics still
        // ran.
        long steps = world.Physics.StepCount;

        int frames = 0;
        while (Variables.screenState != ScreenState.Login && frames < 120) { host.Frame(); frames++; }
        // The wheel opens after a short delay, not on the first frame, and the ball must hold
        // through that delay too.
        Assert.InRange(frames, 25, 35);
        // Spinning, claimed, the coin flying: frame by frame the field has not moved.
        var login = world.FindObjectOfType<LoginCanvasManager>()!;
        for (int f = 0; f < 60 * 9; f++)
        {
            host.Frame();
            Assert.Equal(start, FirstBallY());
        }
        Tap.On(host, login.claimButton!);
        // The counter carries on from the opening wait, so 1200 caps both loops together. The
        // height is checked after each frame, including the one in which the wheel closes.
        while (Variables.screenState == ScreenState.Login && frames < 60 * 20) { host.Frame(); frames++; Assert.Equal(start, FirstBallY()); }
        Assert.Equal(steps, world.Physics.StepCount);
        Assert.True(SaveData.i.coinCount > 0);

        host.RunSeconds(0.5);
        // Coming into play means moving down, so the height must drop by more than 0.1.
        Assert.True(FirstBallY() < start - 0.1f, "the first ball never came into play after the wheel");
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void WithNoWheelDue_TheFirstBallComesIntoPlayAtOnce()
    {
        var host = Launch(bonusDue: false);
        float start = FirstBallY();
        host.RunSeconds(0.5);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.True(FirstBallY() < start - 0.1f);
    }
}
