namespace Engine.Raylib;

/// <summary>
/// Turns the window's focus, sampled once per frame, into the world's pause changes: losing focus
/// (or being minimised) pauses and silences the world's audio, getting it back resumes both; the
/// pause is reported once per change.
/// </summary>
internal sealed class FocusWatch(bool focusedAtStart)
{
    bool _focused = focusedAtStart;

    public void Sample(bool focused, World world)
    {
        // Held on every sample, so a window that opens behind another starts silent too.
        world.Audio.Suspended = !focused;
        if (focused == _focused) return;
        _focused = focused;
        world.SetPaused(!focused);
    }
}
