using Engine;

namespace Game;

/// <summary>
/// The desktop's app-events client: it stands in for the social network's SDK with the three
/// operations the game needs and logs every activation instead of reporting it anywhere.
/// </summary>
public static class AppEventsClient
{
    public static bool IsInitialized { get; private set; }

    /// <summary>App activations reported since the process started.</summary>
    public static int Activations { get; private set; }

    /// <summary>Initialises the client; the callback runs when it is ready (at once on the desktop).</summary>
    public static void Init(Action onInitComplete)
    {
        IsInitialized = true;
        Log.Info("App events: initialised");
        onInitComplete();
    }

    public static void ActivateApp()
    {
        Activations++;
        Log.Info($"App events: app activated ({Activations})");
    }

    /// <summary>Back to a process that never started the client (tests start each case afresh).</summary>
    internal static void ResetForTests()
    {
        IsInitialized = false;
        Activations = 0;
    }
}
