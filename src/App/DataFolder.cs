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
        Directory.CreateDirectory(dir);
        return dir;
    }
}
