/*
 * Shows that the game's process-wide state belongs to the current world: a new host starts from
 * the initial values, and making the first world current again brings its values back.
 */
namespace Game.Tests;

public class WorldStateTests
{
    sealed class Tally : Singleton<Tally> { public int count; }

    /// <summary>Every process-wide name of the game, as one launch leaves it.</summary>
    static object[] Snapshot() =>
    [
        Variables.screenState,
        SaveData.i.coinCount,
        StageTransManager.i.CurrentStageNum,
        ScreenHistory.Shown.Count,
        AppEventsClient.Activations,
        DesktopVibrator.Pulses.Count,
        Tally.Instance.count,
    ];

    [Fact]
    public void ANewWorld_IsAFreshLaunch_AndTheOldOneKeepsItsState()
    {
        var first = Fresh.Host().World;
        // Taken before anything is changed, as the measure for the second launch.
        var fresh = Snapshot();
        Variables.screenState = ScreenState.Clear;
        SaveData.i.coinCount = 40;
        StageTransManager.i.LoadStageOnAppLaunch(false, 3, 5);
        ScreenHistory.Record(ScreenState.Clear);
        AppEventsClient.ActivateApp();
        DesktopVibrator.Vibrate(45);
        Tally.Instance.count = 7;
        var played = Snapshot();

        Fresh.Host();
        Assert.Equal(fresh, Snapshot());

        first.MakeCurrent();
        Assert.Equal(played, Snapshot());
        // Literal values prove that the changes really took hold; without them, two untouched
        // snapshots would also compare equal.
        Assert.Equal(new object[] { ScreenState.Clear, 40, 3, 1, 1, 1, 7 }, played);
    }
}
