/*
 * Runs a launch with splash and daily bonus, in which ShellAutoplayBot does the pressing, then
 * sets the shared screen state to Clear and Failed by hand to see the bot answer each.
 */
namespace Game.Tests;

public class ShellAutoplayBotTests
{
    [Fact]
    public void TheBot_WaitsOutTheSplash_ClaimsTheBonus_AndPressesNextAndRestart()
    {
        var app = new ShellLaunch(splash: true, bonusDue: true);
        var bot = ShellAutoplayBot.Create(app.World);
        app.Start();
        app.Host.RunSeconds(3.6);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        Assert.Equal(0, bot.Presses);

        app.Host.RunSeconds(8 + 0.5 + 1 + 1.2);
        Assert.Equal(1, bot.Presses);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.True(SaveData.i.coinCount > 0);

        Variables.screenState = ScreenState.Clear;
        app.Host.RunSeconds(1.2 + 0.6);
        Assert.Equal((2, ScreenState.Game), (StageTransManager.i.CurrentStageNum, Variables.screenState));

        // Stage 2 is already active, so a restart must keep scene 2 while the press total goes
        // from 2 to 3.
        Variables.screenState = ScreenState.Failed;
        app.Host.RunSeconds(1.2 + 0.6);
        Assert.Equal((3, 2, ScreenState.Game), (bot.Presses, app.ActiveStage, Variables.screenState));
    }
}
