namespace Engine.Storage;

/// <summary>How an exclusive open that lost to another holder shows.</summary>
internal static class FileLocks
{
    // EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing violation on Windows; any
    // other failure (a full disk, a folder turned read-only) is not another holder.
    public static bool IsHeldByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
