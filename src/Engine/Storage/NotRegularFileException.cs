namespace Engine.Storage;

/// <summary>A path that names a FIFO, a device, a socket or a folder where a file was to be opened; its message says which ("it is a FIFO, not a regular file").</summary>
public sealed class NotRegularFileException(string path, string kind) : IOException($"it is {kind}, not a regular file")
{
    public string FilePath { get; } = path;

    /// <summary>What the path names instead, with its article: "a FIFO", "a folder"…</summary>
    public string Kind { get; } = kind;
}
