namespace Engine.Raylib.Tests;

/// <summary>Whether a window can be opened here.</summary>
internal static class Display
{
    public const string SkipReason = "skipped: no display (run under xvfb-run, as .ci/run does)";

    public static bool Available => WindowHost.HasDisplay;
}
