/*
 * Binds the rlgl calls for instanced drawing and buffer release to the same native library
 * Raylib-cs uses, so they act on the same GL state.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>rlgl entry points the native library exports but Raylib-cs 7.0.2 does not bind.</summary>
internal static unsafe partial class RlglNative
{
    const string Lib = Raylib_cs.Rlgl.NativeLibName;

    /// <summary>
    /// Divisor 1 advances the attribute once per instance, 0 once per vertex.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "rlSetVertexAttributeDivisor")]
    public static partial void SetVertexAttributeDivisor(uint index, int divisor);

    [LibraryImport(Lib, EntryPoint = "rlDrawVertexArrayInstanced")]
    public static partial void DrawVertexArrayInstanced(int offset, int count, int instances);

    /// <summary>
    /// Here count is in indices, three per triangle.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    public static partial void DrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    [LibraryImport(Lib, EntryPoint = "rlUnloadVertexBuffer")]
    public static partial void UnloadVertexBuffer(uint id);
}
