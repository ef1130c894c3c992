using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What draws the window, for the log: the OpenGL version raylib chose and the driver's own name for the renderer.</summary>
internal static class RendererInfo
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    /// <summary>Asked once the window's context is current, for example "OpenGL 3.3: llvmpipe (LLVM 15.0.6, 256 bits), 4.5 (Compatibility Profile) Mesa 22.3.6".</summary>
    public static string Describe()
    {
        string api = global::Raylib_cs.Rlgl.GetVersion() switch
        {
            global::Raylib_cs.GlVersion.OpenGl11 => "OpenGL 1.1",
            global::Raylib_cs.GlVersion.OpenGl21 => "OpenGL 2.1",
            global::Raylib_cs.GlVersion.OpenGl33 => "OpenGL 3.3",
            global::Raylib_cs.GlVersion.OpenGl43 => "OpenGL 4.3",
            global::Raylib_cs.GlVersion.OpenGlEs20 => "OpenGL ES 2.0",
            var other => other.ToString(),
        };
        return Driver() is { } driver ? $"{api}: {driver}" : api;
    }

    static unsafe string? Driver()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glGetString", out nint get)) return null;
        var glGetString = (delegate* unmanaged[Cdecl]<uint, nint>)get;
        string? renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)), version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
        return renderer is null ? null : $"{renderer}, {version}";
    }
}
