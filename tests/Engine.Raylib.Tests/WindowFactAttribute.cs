namespace Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }

    /// <summary>The test talks to the X server itself, so it needs one (Linux).</summary>
    public bool NeedsX11
    {
        get => field;
        init
        {
            field = value;
            if (value && !OperatingSystem.IsLinux()) Skip ??= "skipped: needs an X11 display";
        }
    }
}
