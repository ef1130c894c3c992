/*
 * Counts the activation events FacebookScript sends: one as soon as the component is added, one
 * more when the world resumes, and none when it pauses.
 */
namespace Game.Tests;

public class FacebookScriptTests
{
    [Fact]
    public void Activation_IsReportedAtLaunchAndOnEveryResume_NeverOnPause()
    {
        var host = Fresh.Host();
        new SceneObject("Facebook", host.World).AddComponent<FacebookScript>();
        Assert.True(AppEventsClient.IsInitialized);
        Assert.Equal(1, AppEventsClient.Activations);

        host.Frame();
        host.World.SetPaused(true);
        Assert.Equal(1, AppEventsClient.Activations);
        host.World.SetPaused(false);
        Assert.Equal(2, AppEventsClient.Activations);
    }
}
