namespace Engine.Raylib;

/// <summary>
/// Waits until the renderer has finished every command given so far (OpenGL's glFinish), so that
/// a frame's drawing can be timed as it really costs: the calls only queue the work, and a
/// software renderer does it on its own threads, or at the buffer swap.
/// </summary>
internal static class GpuFinish
{
    /// <summary>Whether the system's OpenGL library could be found; without it <see cref="Wait"/> only flushes raylib's batch.</summary>
    public static bool Available => NativeGl.Finish is not null;

    public static void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.Finish?.Invoke();
    }
}
