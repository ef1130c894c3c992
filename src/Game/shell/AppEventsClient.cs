namespace Game.Shell;

/// <summary>
/// The desktop's app-events client: it stands in for the social network's SDK with the three
/// operations the game needs and logs every activation instead of reporting it anywhere.
/// </summary>
public static class AppEventsClient
{
    static readonly WorldLocal<bool> _isInitialized = new();
    static readonly WorldLocal<int> _activations = new();

    public static bool IsInitialized
    {
        get => _isInitialized.Value;
        private set => _isInitialized.Value = value;
    }

    /// <summary>App activations reported since the launch (the world) started.</summary>
    public static int Activations
    {
        get => _activations.Value;
        private set => _activations.Value = value;
    }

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
}
