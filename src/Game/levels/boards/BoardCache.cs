using System.Text.Json;
using Game.Scenes.Stage;

namespace Game.Levels.Boards;

/// <summary>
/// Proven boards kept as layout files in a folder, one per level or picture, named for the
/// generator's version too: a board is proven once per machine, and a newer generator proves
/// its own. A file that does not read is proven again.
/// </summary>
internal static class BoardCache
{
    /// <summary>A board file is a few kilobytes; anything near this is no board.</summary>
    const long MaxBoardBytes = 4L * 1024 * 1024;

    static string FileName(string name) => $"{name}-g{BoardGenerator.Version}.json";

    public static ProvenBoard? Read(string? folder, string name)
    {
        if (folder is null) return null;
        string path = Path.Combine(folder, FileName(name));
        try
        {
            if (!File.Exists(path)) return null;
            // Only a regular file: a FIFO in the cache would block the read for ever.
            string text = new System.Text.UTF8Encoding(false).GetString(RegularFile.ReadAll(path, MaxBoardBytes));
            return new ProvenBoard(StageLayout.Parse(text), text, Candidate(text), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"the proven board '{TextEscape.Of(path)}' does not read ({TextEscape.Of(e.Message)}); it is proven again");
            return null;
        }
    }

    /// <summary>Writes through a temporary file renamed over the old one, so a crash leaves no half board; a folder that takes no file costs only the cache.</summary>
    public static void Write(string? folder, string name, ProvenBoard board)
    {
        if (folder is null) return;
        string path = Path.Combine(folder, FileName(name));
        try
        {
            Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            using (var file = RegularFile.OpenOrCreate(temp))
            {
                RegularFile.Truncate(file, 0);
                file.Write(System.Text.Encoding.UTF8.GetBytes(board.Text));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the proven board '{TextEscape.Of(path)}' cannot be kept ({TextEscape.Of(e.Message)}); it will be proven again next time");
        }
    }

    /// <summary>The candidate number the generator wrote into the leading comment; 0 when it names none.</summary>
    static int Candidate(string text)
    {
        int at = text.IndexOf("(candidate ", StringComparison.Ordinal);
        if (at < 0) return 0;
        at += "(candidate ".Length;
        int end = at;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return int.TryParse(text.AsSpan(at, end - at), System.Globalization.NumberStyles.None, null, out int k) ? k : 0;
    }
}
