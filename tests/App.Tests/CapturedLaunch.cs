namespace App.Tests;

/// <summary>Runs the launcher with the console's error stream captured, for tests in the console collection.</summary>
internal static class CapturedLaunch
{
    public static int Run(LaunchOptions options, out string console)
    {
        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try { return Launcher.Run(options); }
        finally
        {
            Console.SetError(error);
            console = said.ToString();
        }
    }
}
