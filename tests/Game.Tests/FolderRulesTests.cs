using FolderChecks;

namespace Game.Tests;

public class FolderRulesTests
{
    static string Describe(FolderReferences uses, List<string> cycle) => string.Join("; ", cycle.SelectMany(from => cycle
        .Where(to => uses.Uses[from].Contains(to))
        .Select(to => uses.Example.TryGetValue((from, to), out var e) ? $"{from}/ uses {to}/ ({e.User} names {e.Used})" : $"{from}/ uses {to}/")));

    [Fact]
    public void NoFolderOfTheGame_UsesAFolderThatUsesItBack()
    {
        var uses = FolderReferences.Of(typeof(GameSetup).Assembly);
        Assert.Contains("levels", uses.Uses.Keys);
        Assert.Contains("levels/progress", uses.Uses["shell"]);
        var cycles = uses.Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles.Select(c => Describe(uses, c))));
    }

    /// <summary>
    /// The table of src/Game/README.md: each folder's row and the rows it may use ("every folder
    /// above" is every row before it). A folder without a row of its own is under its parent's.
    /// </summary>
    static List<(string Folder, HashSet<string> MayUse)> Rows(string readme)
    {
        var rows = new List<(string, HashSet<string>)>();
        foreach (var line in File.ReadLines(readme).Where(l => l.StartsWith("| `", StringComparison.Ordinal)))
        {
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            string folder = cells[1].Trim('`').TrimEnd('/');
            var known = rows.Select(r => r.Item1).ToList();
            var mayUse = cells[3].Contains("every folder above")
                ? known.ToHashSet()
                : known.Where(k => System.Text.RegularExpressions.Regex.IsMatch(cells[3], $@"(^|[\s,(]){System.Text.RegularExpressions.Regex.Escape(k)}/?($|[\s,)])")).ToHashSet();
            rows.Add((folder, mayUse));
        }
        return rows;
    }

    static string? RowOf(IEnumerable<string> rows, string folder) =>
        rows.Where(r => folder == r || folder.StartsWith(r + "/", StringComparison.Ordinal)).MaxBy(r => r.Length);

    [Fact]
    public void EveryFolder_UsesOnlyWhatItsRowInTheGamesReadmeAllows()
    {
        var uses = FolderReferences.Of(typeof(GameSetup).Assembly);
        var rows = Rows(Path.Combine(uses.SourceRoot, "README.md"));
        var names = rows.Select(r => r.Folder).ToList();
        var wrong = new List<string>();
        foreach (var (from, used) in uses.Uses.Where(p => p.Key != ""))
        {
            string? row = RowOf(names, from);
            if (row is null) { wrong.Add($"{from}/ has no row"); continue; }
            var allowed = rows.Single(r => r.Folder == row).MayUse;
            // The root holds the composition root and what the launch chose, which anyone may read.
            foreach (var to in used.Where(t => t != "" && RowOf(names, t) is var r && r != row && !allowed.Contains(r!)))
                wrong.Add(uses.Example.TryGetValue((from, to), out var e) ? $"{from}/ uses {to}/ ({e.User} names {e.Used})" : $"{from}/ uses {to}/");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    public static TheoryData<string, Dictionary<string, string[]>, string[][]> Tables => new()
    {
        { "a chain", new() { ["a"] = ["b"], ["b"] = ["c"], ["c"] = [] }, [] },
        { "two folders using each other", new() { ["a"] = ["b"], ["b"] = ["a"], ["c"] = ["a"] }, [["a", "b"]] },
        { "a ring of three beside a chain", new() { ["a"] = ["b"], ["b"] = ["c"], ["c"] = ["a"], ["d"] = ["a"], ["e"] = [] }, [["a", "b", "c"]] },
        { "two rings", new() { ["a"] = ["b"], ["b"] = ["a"], ["c"] = ["d"], ["d"] = ["c", "a"] }, [["a", "b"], ["c", "d"]] },
    };

    [Theory, MemberData(nameof(Tables))]
    public void Cycles_FindsEveryRingOfFolders(string _, Dictionary<string, string[]> table, string[][] expected)
    {
        var cycles = FolderReferences.FromTable(table).Cycles();
        Assert.Equal(expected.Select(c => string.Join(",", c)).Order(), cycles.Select(c => string.Join(",", c)).Order());
    }
}
