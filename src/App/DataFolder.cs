namespace App;

/// <summary>Where saved data and the log live: the user's config folder, or --data-dir.</summary>
public static class DataFolder
{
    public const string AppFolderName = "FlipperPicture";

    /// <summary>
    /// The full path of the data folder, created when it can be. A folder that cannot be created
    /// is still returned: it costs saving and the log file (each warns), not the game. Only a
    /// path that names a file is a mistake of the caller's.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        if (overridePath is not null && string.IsNullOrWhiteSpace(overridePath))
            throw new ArgumentException("--data-dir needs a folder; an empty path names none");
        string dir = overridePath is not null
            ? Path.GetFullPath(overridePath)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);
        if (File.Exists(dir)) throw new ArgumentException($"--data-dir '{dir}' is a file, not a folder");
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* reported by the log file and each save */ }
        return dir;
    }
}
