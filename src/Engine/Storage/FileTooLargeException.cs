namespace Engine.Storage;

/// <summary>A file, or a stream that does not end, longer than the reader takes.</summary>
public sealed class FileTooLargeException(long limit) : IOException($"it is larger than {limit / (1024 * 1024)} MB, the most that is read")
{
    public long Limit { get; } = limit;
}
