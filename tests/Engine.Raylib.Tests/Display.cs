namespace Engine.Raylib.Tests;

/// <summary>Whether a window can be opened here.</summary>
internal static class Display
{
    public const string SkipReason = "skipped: no display (run under xvfb-run, as .ci/run does)";

    public static bool Available =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
