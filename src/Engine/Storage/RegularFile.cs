using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Opens only regular files (or links to one). Every file the game reads or writes comes through
/// here: a FIFO in a file's place would block the open for ever, a device such as /dev/zero never
/// ends, and a folder or socket is no file either, so each is refused at once with a
/// <see cref="NotRegularFileException"/>. On Linux the path is checked with stat first, then
/// opened without blocking and checked again on the open file, so a swap in between cannot hang
/// the game either; names are taken as bytes (<see cref="NativePath"/>).
/// </summary>
public static class RegularFile
{
    const int TypeMask = 0xF000, Regular = 0x8000;

    static bool Native => OperatingSystem.IsLinux();

    /// <summary>Opens an existing file to read.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="NotRegularFileException">Something other than a regular file is there.</exception>
    public static FileStream OpenRead(string path) => Open(path, write: false, create: false);

    /// <summary>Opens a file to read and write, made when missing; its contents are kept (see <see cref="Truncate"/>).</summary>
    public static FileStream OpenOrCreate(string path) => Open(path, write: true, create: true);

    /// <summary>
    /// Opens (making it when missing) and locks a lock file, exclusively between processes; the
    /// system drops the lock when the holder dies. Another holder gives an IOException that
    /// <see cref="FileLocks.IsHeldByAnother"/> knows.
    /// </summary>
    public static FileStream OpenLock(string path)
    {
        if (!Native) return OpenLockManaged(path);
        var stream = Open(path, write: true, create: true);
        if (LinuxFiles.TryLock((int)stream.SafeFileHandle.DangerousGetHandle())) return stream;
        int error = LinuxFiles.Error;
        stream.Dispose();
        throw Failure(path, error);
    }

    // Elsewhere a share mode is the lock, and the stream is opened by .NET itself.
    static FileStream OpenLockManaged(string path)
    {
        RefuseManaged(path, mustExist: false);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>
    /// The whole file, read in pieces so that a stream longer than <paramref name="maxBytes"/> is
    /// refused once it passes the limit (<see cref="FileTooLargeException"/>), whatever its size said.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        long said = stream.Length;
        if (said > maxBytes) throw new FileTooLargeException(maxBytes);
        var buffer = new MemoryStream(said > 0 ? (int)said : 4096);
        var piece = new byte[64 * 1024];
        for (int n; (n = stream.Read(piece)) > 0;)
        {
            if (buffer.Length + n > maxBytes) throw new FileTooLargeException(maxBytes);
            buffer.Write(piece, 0, n);
        }
        return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }

    /// <summary>Whether anything (a file, a folder, a FIFO, a link even when broken) is at <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        if (!Native) return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
        return LinuxFiles.Stat(path) is not null || LinuxFiles.Error != LinuxFiles.NoEntry && LinuxFiles.Error != LinuxFiles.NotFolder;
    }

    /// <summary>Null when <paramref name="path"/> is a regular file or nothing at all; else what it is instead ("a FIFO").</summary>
    public static string? NotRegular(string path)
    {
        if (!Native) return Directory.Exists(path) ? "a folder" : null;
        return LinuxFiles.Stat(path) is { } s && (s.Type & TypeMask) != Regular ? KindOf(s.Type) : null;
    }

    /// <summary>
    /// The full paths of the entries in <paramref name="folder"/>, each name exactly as stored
    /// (one that is not UTF-8 still opens through this class). Throws as listing a folder does.
    /// </summary>
    public static IReadOnlyList<string> Entries(string folder)
    {
        if (!Native) return Directory.EnumerateFileSystemEntries(folder).ToList();
        var names = LinuxFiles.Names(folder) ?? throw Failure(folder, LinuxFiles.Error);
        return names.Select(n => Path.Combine(folder, n)).ToList();
    }

    /// <summary>What tells this file's contents from another's (a new file or a rewrite changes it); null when there is none or no way to tell.</summary>
    internal static object? Identity(string path) => Native ? LinuxFiles.Stat(path) : null;

    internal static object? Identity(FileStream open) =>
        Native ? LinuxFiles.StatOpen((int)open.SafeFileHandle.DangerousGetHandle()) : null;

    /// <summary>Cuts an open file to <paramref name="length"/> bytes.</summary>
    public static void Truncate(FileStream stream, long length) => stream.SetLength(length);

    static FileStream Open(string path, bool write, bool create)
    {
        if (!Native)
        {
            RefuseManaged(path, mustExist: !create);
            return new FileStream(path, create ? FileMode.OpenOrCreate : FileMode.Open, write ? FileAccess.ReadWrite : FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete);
        }
        // Refused before the open where that can be seen: opening some devices does something.
        if (LinuxFiles.Stat(path) is { } before && (before.Type & TypeMask) != Regular)
            throw new NotRegularFileException(path, KindOf(before.Type));
        int flags = (write ? LinuxFiles.ReadWrite : LinuxFiles.ReadOnly) | (create ? LinuxFiles.Create : 0) | LinuxFiles.NonBlock;
        int fd = LinuxFiles.OpenFile(path, flags);
        if (fd < 0) throw Failure(path, LinuxFiles.Error);
        var status = LinuxFiles.StatOpen(fd);
        if (status is not { } s || (s.Type & TypeMask) != Regular)
        {
            _ = LinuxFiles.Close(fd);
            throw new NotRegularFileException(path, status is { } st ? KindOf(st.Type) : "something that cannot be looked at");
        }
        // Non-blocking means nothing to a regular file, so the flag may stay.
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), write ? FileAccess.ReadWrite : FileAccess.Read, 1);
    }

    static void RefuseManaged(string path, bool mustExist)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException(path, "a folder");
        if (mustExist && !File.Exists(path)) throw new FileNotFoundException($"Could not find file '{path}'.", path);
    }

    static string KindOf(int type) => (type & TypeMask) switch
    {
        0x1000 => "a FIFO (named pipe)",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "an unknown kind of file",
    };

    static Exception Failure(string path, int error)
    {
        string message = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            LinuxFiles.NoEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
            LinuxFiles.NotFolder => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
            LinuxFiles.Denied or LinuxFiles.NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            _ => new IOException($"{message} : '{path}'", error),
        };
    }
}
