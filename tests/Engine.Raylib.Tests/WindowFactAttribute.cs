namespace Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
