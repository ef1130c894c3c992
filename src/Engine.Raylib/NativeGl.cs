/*
 * Looks up every entry point once, when the class is first initialised: Open picks a library,
 * Address turns a name into an export's address, and the results sit in read-only fields. A
 * missing library or export leaves a null field instead of throwing, so callers test before they
 * call. HasLayerCalls answers for the cached layer as a group; Finish is not part of it and needs
 * its own null check. The calls act on the OpenGL context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not pass through, loaded from the system's GL library:
/// glFinish (see <see cref="GpuFinish"/>), a glClear that can take the stencil too, and what the
/// scene's cached layer needs (see <see cref="SceneLayer"/>): framebuffers with a depth-stencil
/// renderbuffer, textures in the window's own pixel order, blits and the scissor.
/// </summary>
internal static unsafe class NativeGl
{
    /// <summary>
    /// Bits of a clear or blit mask, joined with OR: all three give 0x4500.
    /// </summary>
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw target; the other two set one each,
    /// so a blit can copy between different framebuffers.
    /// </summary>
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A, FramebufferComplete = 0x8CD5;
    /// <summary>
    /// Bgra with UnsignedInt8888Rev puts blue in the lowest byte of each 32-bit pixel. Rgba8 needs
    /// a cast to int for TexImage2D, whose internal format parameter is signed.
    /// </summary>
    public const uint Depth24Stencil8 = 0x88F0, Texture2D = 0x0DE1, Rgba8 = 0x8058, Bgra = 0x80E1, UnsignedInt8888Rev = 0x8367;
    /// <summary>
    /// Texture unit n is Texture0 + n, so unit 1 is 0x84C1.
    /// </summary>
    public const uint DepthStencil = 0x84F9, UnsignedInt248 = 0x84FA, Texture0 = 0x84C0, Always = 0x0207, LessOrEqual = 0x0203;
    /// <summary>
    /// A texture with a single level needs its minifying filter set to Nearest or another filter
    /// without mipmaps, because OpenGL's default one samples mipmaps and leaves it incomplete.
    /// </summary>
    public const uint Nearest = 0x2600, TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, ScissorTest = 0x0C11;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate void FinishCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate void ClearCall(uint mask);

    /// <summary>
    /// Must stay above the fields filled through Address: static initialisers run in textual order,
    /// and a lookup made before this one would see zero and leave its field null for good.
    /// </summary>
    static readonly IntPtr Library = Open();

    public static readonly FinishCall? Finish = Export<FinishCall>("glFinish");
    public static readonly ClearCall? Clear = Export<ClearCall>("glClear");

    /// <summary>
    /// From here on these are raw function pointers, called without a delegate's marshalling and
    /// only from unsafe code. Calling a null one is not caught as a missing function, so
    /// HasLayerCalls comes first.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glGenFramebuffers");
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glDeleteFramebuffers");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Address("glBindFramebuffer");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint> CheckFramebufferStatus = (delegate* unmanaged[Cdecl]<uint, uint>)Address("glCheckFramebufferStatus");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, int, void> FramebufferTexture2D = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, int, void>)Address("glFramebufferTexture2D");
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glGenRenderbuffers");
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glDeleteRenderbuffers");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)Address("glBindRenderbuffer");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, int, int, void> RenderbufferStorage = (delegate* unmanaged[Cdecl]<uint, uint, int, int, void>)Address("glRenderbufferStorage");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> FramebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)Address("glFramebufferRenderbuffer");
    /// <summary>
    /// Takes the source corners (x0, y0, x1, y1), then the destination's, the mask and the filter.
    /// A mask with depth or stencil in it requires Nearest.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)Address("glBlitFramebuffer");
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> GenTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glGenTextures");
    public static readonly delegate* unmanaged[Cdecl]<int, uint*, void> DeleteTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Address("glDeleteTextures");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, void> BindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)Address("glBindTexture");
    /// <summary>
    /// Null pixels allocate the storage and leave its contents undefined.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)Address("glTexImage2D");
    public static readonly delegate* unmanaged[Cdecl]<uint, uint, int, void> TexParameteri = (delegate* unmanaged[Cdecl]<uint, uint, int, void>)Address("glTexParameteri");
    /// <summary>
    /// The x and y are the box's lower-left corner, counted from the bottom of the target, followed
    /// by width and height.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<int, int, int, int, void> Scissor = (delegate* unmanaged[Cdecl]<int, int, int, int, void>)Address("glScissor");
    public static readonly delegate* unmanaged[Cdecl]<uint, void> Enable = (delegate* unmanaged[Cdecl]<uint, void>)Address("glEnable");
    public static readonly delegate* unmanaged[Cdecl]<uint, void> Disable = (delegate* unmanaged[Cdecl]<uint, void>)Address("glDisable");
    public static readonly delegate* unmanaged[Cdecl]<uint, void> ActiveTexture = (delegate* unmanaged[Cdecl]<uint, void>)Address("glActiveTexture");
    public static readonly delegate* unmanaged[Cdecl]<uint, void> DepthFunc = (delegate* unmanaged[Cdecl]<uint, void>)Address("glDepthFunc");
    /// <summary>
    /// Returns one recorded error and clears it; zero means none.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<uint> GetError = (delegate* unmanaged[Cdecl]<uint>)Address("glGetError");

    /// <summary>Whether every call the cached layer needs was found.</summary>
    public static bool HasLayerCalls =>
        Clear is not null && GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null && CheckFramebufferStatus != null
        && FramebufferTexture2D != null && GenRenderbuffers != null && DeleteRenderbuffers != null && BindRenderbuffer != null
        && RenderbufferStorage != null && FramebufferRenderbuffer != null && BlitFramebuffer != null && GenTextures != null
        && DeleteTextures != null && BindTexture != null && TexImage2D != null && TexParameteri != null && Scissor != null
        && Enable != null && Disable != null && GetError != null && ActiveTexture != null && DepthFunc != null;

    /// <summary>
    /// The handle is never freed, as the addresses taken from it must stay valid for the life of
    /// the process.
    /// </summary>
    static IntPtr Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        // TryLoad returns false for an absent library, so the names are tried in order and the
        // first that loads wins.
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    /// <summary>
    /// The zero test has to come first: TryGetExport throws on a zero handle, which here would fail
    /// the whole class's initialisation.
    /// </summary>
    static IntPtr Address(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out var f) ? f : IntPtr.Zero;

    /// <summary>
    /// The var pattern always matches and only names the address; the comparison with zero decides,
    /// since GetDelegateForFunctionPointer throws on a null pointer.
    /// </summary>
    static T? Export<T>(string name) where T : Delegate =>
        Address(name) is var f && f != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;
}
