using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// The few Linux calls <see cref="RegularFile"/> needs that .NET does not offer: an open that
/// cannot block (a FIFO with no writer blocks any other), the file type of a path or an open
/// file, and names as bytes. statx is used for both kinds of stat because its layout is the same
/// on every architecture.
/// </summary>
internal static unsafe partial class LinuxFiles
{
    public const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NoCtty = 0x100, NonBlock = 0x800, CloseOnExec = 0x80000;
    public const int NoEntry = 2, NotFolder = 20, Denied = 13, NotPermitted = 1, WouldBlock = 11;
    const int CurrentFolder = -100, EmptyPath = 0x1000, LockExclusive = 2, LockNoWait = 4;
    const uint BasicStats = 0x7ff;

    /// <summary>What stat tells of a file: its type bits, size, and what tells one file's contents from another's.</summary>
    public readonly record struct Status(int Type, long Size, ulong Inode, ulong Device, long ModifiedNs, long ChangedNs);

    public static int Error => Marshal.GetLastPInvokeError();

    public static int OpenFile(string path, int flags)
    {
        fixed (byte* p = NativePath.ToBytes(path)) return Open(p, flags | CloseOnExec | NoCtty, 0x1B6);
    }

    /// <summary>The status of what <paramref name="path"/> names, through links; null with <see cref="Error"/> set when it cannot be had.</summary>
    public static Status? Stat(string path)
    {
        fixed (byte* p = NativePath.ToBytes(path)) return StatOf(CurrentFolder, p, 0);
    }

    public static Status? StatOpen(int fd)
    {
        byte empty = 0;
        return StatOf(fd, &empty, EmptyPath);
    }

    static Status? StatOf(int dirfd, byte* path, int flags)
    {
        byte* buf = stackalloc byte[256];
        if (StatX(dirfd, path, flags, BasicStats, buf) != 0) return null;
        static long Ns(byte* at) => *(long*)at * 1_000_000_000L + *(uint*)(at + 8);
        return new Status(*(ushort*)(buf + 28) & 0xF000, *(long*)(buf + 40), *(ulong*)(buf + 32),
            ((ulong)*(uint*)(buf + 136) << 32) | *(uint*)(buf + 140), Ns(buf + 112), Ns(buf + 96));
    }

    public static bool TryLock(int fd) => FLock(fd, LockExclusive | LockNoWait) == 0;

    /// <summary>The names in <paramref name="folder"/> (not "." nor ".."), exactly as stored; null with <see cref="Error"/> set when it cannot be read.</summary>
    public static List<string>? Names(string folder)
    {
        IntPtr dir;
        fixed (byte* p = NativePath.ToBytes(folder)) dir = OpenDir(p);
        if (dir == IntPtr.Zero) return null;
        var names = new List<string>();
        try
        {
            // struct dirent on Linux: d_ino, d_off (8 bytes each), d_reclen (2), d_type (1), d_name.
            for (IntPtr entry; (entry = ReadDir(dir)) != IntPtr.Zero;)
            {
                var name = MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)entry + 19);
                if (name.SequenceEqual("."u8) || name.SequenceEqual(".."u8)) continue;
                names.Add(NativePath.FromBytes(name));
            }
        }
        finally { _ = CloseDir(dir); }
        return names;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int StatX(int dirfd, byte* path, int flags, uint mask, byte* buf);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    public static partial int Truncate(int fd, long length);

    [LibraryImport("libc", EntryPoint = "opendir", SetLastError = true)]
    private static partial IntPtr OpenDir(byte* path);

    [LibraryImport("libc", EntryPoint = "readdir")]
    private static partial IntPtr ReadDir(IntPtr dir);

    [LibraryImport("libc", EntryPoint = "closedir")]
    private static partial int CloseDir(IntPtr dir);
}
