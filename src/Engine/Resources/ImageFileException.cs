namespace Engine;

/// <summary>A picture file that cannot be used; the message names the file and says why.</summary>
public sealed class ImageFileException(string path, string reason)
    : Exception($"'{path}': {reason}")
{
    public string Path { get; } = path;
    public string Reason { get; } = reason;
}
