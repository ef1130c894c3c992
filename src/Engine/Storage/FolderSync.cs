using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Syncs a folder's entries (names, renames) to disk. A rename is only durable once its folder
/// is synced: without this a power cut after a save can bring the old file back. Windows keeps
/// its folder entries in the file system's journal and has no such call, so there it does nothing.
/// </summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0, Directory = 0x10000, CloseOnExec = 0x80000; // O_RDONLY, O_DIRECTORY, O_CLOEXEC on Linux

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int flags = ReadOnly | (OperatingSystem.IsLinux() ? Directory | CloseOnExec : 0);
        int fd = Open(folder, flags);
        if (fd < 0) return;
        try { _ = Fsync(fd); }
        finally { _ = Close(fd); }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
