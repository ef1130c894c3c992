namespace Game;

/// <summary>What the save-data manager checks and keeps when a stored save text is damaged.</summary>
internal static class SaveDataCheck
{
    public static bool HasValidAwardDate(SaveData record)
    {
        var d = record.receivedLoginBonusUserDateTime;
        if (d is null) return false;
        if (d.year is < 1 or > 9999 || d.month is < 1 or > 12) return false;
        return d.day >= 1 && d.day <= DateTime.DaysInMonth(d.year, d.month)
            && d.hour is >= 0 and < 24 && d.minute is >= 0 and < 60 && d.second is >= 0 and < 60;
    }

    /// <summary>Writes the text next to the store file as "&lt;store&gt;.save-unreadable-&lt;time&gt;.txt"; null when there is no file or it cannot be written.</summary>
    public static string? KeepBeside(string? storePath, string text)
    {
        if (storePath is null) return null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string file = $"{storePath}.save-unreadable-{stamp}.txt";
        for (int n = 1; File.Exists(file); n++) file = $"{storePath}.save-unreadable-{stamp}-{n}.txt";
        try
        {
            File.WriteAllText(file, text);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
