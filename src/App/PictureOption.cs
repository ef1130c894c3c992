namespace App;

/// <summary>The player's own pictures at launch: --picture, read and checked before anything starts, and the "My pictures" folder.</summary>
public static class PictureOption
{
    /// <summary>The picture to play first, or null without one; <paramref name="error"/> names a file that cannot be played, and why.</summary>
    public static PictureStage? Load(string? path, out string? error)
    {
        error = null;
        if (path is null) return null;
        path = AsGiven(path);
        try { return PictureStage.Load(path); }
        catch (ImageFileException e)
        {
            error = $"--picture {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// The argument as the bytes it was given in. .NET reads a command line that is not UTF-8
    /// with U+FFFD in place of the stray bytes, which names no file; Linux keeps the bytes in
    /// /proc/self/cmdline, so the argument that reads as <paramref name="path"/> is taken from
    /// there (<see cref="NativePath"/>). Elsewhere, or when none matches, the path stays.
    /// </summary>
    public static string AsGiven(string path, string cmdline = "/proc/self/cmdline")
    {
        if (!path.Contains('\uFFFD') || !OperatingSystem.IsLinux()) return path;
        byte[] all;
        try { all = File.ReadAllBytes(cmdline); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
        byte[] option = "--picture="u8.ToArray();
        foreach (var arg in all.Split())
        {
            // The value may be its own argument or follow "--picture=".
            var raw = arg.AsSpan().StartsWith(option) ? arg[option.Length..] : arg;
            if (System.Text.Encoding.UTF8.GetString(raw) == path) return NativePath.FromBytes(raw);
        }
        return path;
    }

    static IEnumerable<byte[]> Split(this byte[] all)
    {
        int start = 0;
        for (int i = 0; i <= all.Length; i++)
        {
            if (i < all.Length && all[i] != 0) continue;
            if (i > start) yield return all[start..i];
            start = i + 1;
        }
    }

    /// <summary>The "My pictures" folder in <paramref name="dataDir"/>, made on the first launch so that players find where their pictures go.</summary>
    public static string PicturesFolder(string dataDir)
    {
        string folder = Path.Combine(dataDir, PictureStages.FolderName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return folder;
    }
}
