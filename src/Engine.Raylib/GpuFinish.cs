using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Waits until the renderer has finished every command given so far (OpenGL's glFinish), so that
/// a frame's drawing can be timed as it really costs: the calls only queue the work, and a
/// software renderer does it on its own threads, or at the buffer swap.
/// </summary>
internal static class GpuFinish
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void Finish();

    static readonly Finish? GlFinish = Load();

    /// <summary>Whether the system's OpenGL library could be found; without it <see cref="Wait"/> only flushes raylib's batch.</summary>
    public static bool Available => GlFinish is not null;

    public static void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFinish?.Invoke();
    }

    static Finish? Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
                return Marshal.GetDelegateForFunctionPointer<Finish>(f);
        return null;
    }
}
