namespace Engine.Raylib;

/// <summary>
/// Turns the window's focus, sampled once per frame, into the world's pause changes: losing focus
/// (or being minimised) pauses and silences the world's audio, getting it back resumes both, each
/// reported once per change.
/// </summary>
internal sealed class FocusWatch(bool focusedAtStart)
{
    bool _focused = focusedAtStart;

    public void Sample(bool focused, World world)
    {
        if (focused == _focused) return;
        _focused = focused;
        world.Audio.Suspended = !focused;
        world.SetPaused(!focused);
    }
}
