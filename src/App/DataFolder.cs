namespace App;

/// <summary>Where saved data and the log live: the user's config folder, or --data-dir.</summary>
public static class DataFolder
{
    public const string AppFolderName = "FlipperPicture";

    public static string Resolve(string? overridePath)
    {
        string dir = !string.IsNullOrWhiteSpace(overridePath)
            ? Path.GetFullPath(overridePath)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);
        if (File.Exists(dir)) throw new ArgumentException($"--data-dir '{dir}' is a file, not a folder");
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"the data folder '{dir}' cannot be created: {e.Message}");
        }
        return dir;
    }
}
