namespace Game.Shell;

/// <summary>Reports an app activation at launch and every time the app comes back from the background.</summary>
public class FacebookScript : Component
{
    protected override void Awake() => Activate();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    static void Activate()
    {
        if (AppEventsClient.IsInitialized) AppEventsClient.ActivateApp();
        else AppEventsClient.Init(AppEventsClient.ActivateApp);
    }
}
