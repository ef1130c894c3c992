namespace Engine.Raylib.Tests;

/// <summary>A table of window cases: skipped, saying why, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
