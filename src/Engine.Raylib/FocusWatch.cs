namespace Engine.Raylib;

/// <summary>
/// Turns the window's focus, sampled once per frame, into the world's pause changes: losing focus
/// (or being minimised) pauses, getting it back resumes, each reported once per change.
/// </summary>
internal sealed class FocusWatch(bool focusedAtStart)
{
    bool _focused = focusedAtStart;

    public void Sample(bool focused, World world)
    {
        if (focused == _focused) return;
        _focused = focused;
        world.SetPaused(!focused);
    }
}
