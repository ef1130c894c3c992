using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error lines off the console while the audio device is probed: without a
/// sound card it prints a score of them, and the host reports the outcome once itself.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; one that takes the fixed arguments and ignores the rest is safe to call.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Silences (true) or restores (false) ALSA's messages; does nothing where there is no ALSA.</summary>
    public static void Silence(bool silent)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(silent ? &Ignore : null); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
