/*
 * Plays a launch through the login bonus, switches sound effects off, then starts a second launch
 * on the same preferences file and expects both to be kept. The file is the only link between the
 * two launches, so it must be flushed before the second store opens it.
 */
namespace Game.Tests;

public class RestartTests
{
    [Fact]
    public void CoinsAndTheSoundSwitch_SurviveARestart()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var first = new ShellLaunch(prefs: new PreferenceStore(file), bonusDue: true).Start();
        first.Host.RunSeconds(0.7);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        first.Host.RunSeconds(8.2);
        Tap.On(first.Host, first.Canvas<LoginCanvasManager>().claimButton!);
        first.Host.RunSeconds(2.5);
        first.Host.Settle();
        int coins = SaveData.i.coinCount;
        Assert.True(coins > 0);
        var se = first.World.FindObjectOfType<SwitchSEButtonController>()!;
        Tap.On(first.Host, se);
        Assert.True(SaveData.i.isOffSE);

        // Read while the first launch's save data is still the current one.
        var awarded = Utils.UserDateTimeToDateTime(SaveData.i.receivedLoginBonusUserDateTime!);

        Assert.True(first.World.Prefs.Flush());
        var second = new ShellLaunch(prefs: new PreferenceStore(file));
        // An hour after the award: an award time ahead of the clock would count as due.
        LocalClock.Now = () => awarded.AddHours(1);
        // The clock is set before the start, so the bonus is not due and the game screen comes up
        // instead of the login.
        second.Start();
        second.Host.RunSeconds(1);
        Assert.Equal(coins, SaveData.i.coinCount);
        Assert.Equal(coins.ToString(), second.Canvas<GameCanvasManager>().coinCountView!.coinCountText!.Content);
        var seAgain = second.World.FindObjectOfType<SwitchSEButtonController>()!;
        Assert.Same(seAgain.offSprite, seAgain.GetComponent<Image>()!.Sprite);
        Assert.Equal(ScreenState.Game, Variables.screenState);
    }
}
