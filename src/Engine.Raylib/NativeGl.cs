using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not pass through, loaded from the system's GL library:
/// glFinish (see <see cref="GpuFinish"/>) and a glClear that can take the stencil too.
/// </summary>
internal static class NativeGl
{
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate void FinishCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate void ClearCall(uint mask);

    static readonly IntPtr Library = Open();

    public static readonly FinishCall? Finish = Export<FinishCall>("glFinish");
    public static readonly ClearCall? Clear = Export<ClearCall>("glClear");

    static IntPtr Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    static T? Export<T>(string name) where T : Delegate =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
}
