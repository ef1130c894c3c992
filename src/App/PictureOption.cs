using Engine;
using Game;

namespace App;

/// <summary>The player's own pictures at launch: --picture, read and checked before anything starts, and the "My pictures" folder.</summary>
public static class PictureOption
{
    /// <summary>The picture to play first, or null without one; <paramref name="error"/> names a file that cannot be played, and why.</summary>
    public static PictureStage? Load(string? path, out string? error)
    {
        error = null;
        if (path is null) return null;
        try { return PictureStage.Load(path); }
        catch (ImageFileException e)
        {
            error = $"--picture {e.Message}";
            return null;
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
