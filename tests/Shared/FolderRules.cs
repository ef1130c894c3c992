using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FolderChecks;

/// <summary>
/// The folder rules of one project as its folders.json writes them: rows from the lowest up, each
/// one or more folders (a folder without a row is under its parent's), what it holds, the rows it
/// may use and the rows it composes (holds and drives, though they use it back).
/// </summary>
internal sealed partial class FolderRules
{
    public sealed record Row(string? Name, string[] Folders, string Holds, string[] MayUse, string[] Composes)
    {
        /// <summary>How other rows name this one: its name, or its first folder.</summary>
        public string Key => Name ?? Folders[0];
    }

    public IReadOnlyList<Row> Rows { get; }

    FolderRules(IReadOnlyList<Row> rows) => Rows = rows;

    public static FolderRules Load(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        static string[] Strings(JsonElement row, string name) =>
            row.TryGetProperty(name, out var list) ? list.EnumerateArray().Select(e => e.GetString()!).ToArray() : [];
        return new(json.RootElement.GetProperty("rows").EnumerateArray().Select(r => new Row(
            r.TryGetProperty("name", out var name) ? name.GetString() : null,
            Strings(r, "folders"), r.GetProperty("holds").GetString()!, Strings(r, "mayUse"), Strings(r, "composes"))).ToList());
    }

    /// <summary>The row a folder is under: the row of the folder itself or of its nearest parent that has one; null for none.</summary>
    public Row? RowOf(string folder) => Rows
        .SelectMany(r => r.Folders.Select(f => (Row: r, Folder: f)))
        .Where(p => folder == p.Folder || folder.StartsWith(p.Folder + "/", StringComparison.Ordinal))
        .OrderByDescending(p => p.Folder.Length).Select(p => p.Row).FirstOrDefault();

    /// <summary>The row an entry of <c>mayUse</c> or <c>composes</c> names; an entry may say more in brackets ("shell (the clear camera only)").</summary>
    public Row? Named(string entry)
    {
        string key = Aside().Replace(entry, "");
        return Rows.FirstOrDefault(r => r.Key == key || r.Folders.Contains(key));
    }

    public IEnumerable<Row> MayUse(Row row) => row.MayUse.Select(e => Named(e)!).Where(r => r is not null);

    public IEnumerable<Row> Composes(Row row) => row.Composes.Select(e => Named(e)!).Where(r => r is not null);

    /// <summary>What is wrong with the rules themselves: entries naming no row, rows using a row that uses them back.</summary>
    public List<string> Faults()
    {
        var faults = Rows.SelectMany(r => r.MayUse.Concat(r.Composes).Where(e => Named(e) is null).Select(e => $"{r.Key}: \"{e}\" names no row")).ToList();
        var graph = FolderReferences.FromTable(Rows.ToDictionary(r => r.Key, r => MayUse(r).Select(u => u.Key).ToArray()));
        faults.AddRange(graph.Cycles().Select(c => "the rows " + string.Join(", ", c) + " may use each other"));
        return faults;
    }

    /// <summary>The rules as the README quotes them: one table row per rule row.</summary>
    public string Table()
    {
        bool composes = Rows.Any(r => r.Composes.Length > 0);
        var table = new StringBuilder();
        table.AppendLine(composes ? "| folder | holds | may use | composes |" : "| folder | holds | may use |");
        table.AppendLine(composes ? "|---|---|---|---|" : "|---|---|---|");
        foreach (var row in Rows)
        {
            string folders = string.Join(", ", row.Folders.Select(f => $"`{f}/`")) + (row.Name is null ? "" : $" ({row.Name})");
            string mayUse = row.MayUse.Length == 0 ? "—" : string.Join(", ", row.MayUse);
            table.Append($"| {folders} | {row.Holds} | {mayUse} |");
            if (composes) table.Append(row.Composes.Length == 0 ? " |" : $" {string.Join(", ", row.Composes)} |");
            table.AppendLine();
        }
        return table.ToString();
    }

    /// <summary>The README's first table (its lines starting with '|'), as written.</summary>
    public static string TableIn(string readme)
    {
        var lines = File.ReadLines(readme).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|'));
        return string.Concat(lines.Select(l => l + "\n"));
    }

    [GeneratedRegex(@"\s*\(.*\)$")]
    private static partial Regex Aside();
}
