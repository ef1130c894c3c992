namespace App;

/// <summary>An exception nothing caught is written to the log (and so the log file) before the process ends.</summary>
public static class CrashLog
{
    static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject);
    }

    /// <summary>Logs <paramref name="exception"/> as the reason the game stopped.</summary>
    public static void Report(object exception) =>
        Log.Error($"The game stopped on an error nothing caught: {exception}");
}
