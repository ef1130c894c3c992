using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>A picture file that cannot be used; the message names the file and says why, its control characters escaped (<see cref="TextEscape"/>).</summary>
public sealed class ImageFileException(string path, string reason)
    : Exception($"'{TextEscape.Of(path)}': {TextEscape.Of(reason)}")
{
    public string Path { get; } = path;
    public string Reason { get; } = reason;
}
