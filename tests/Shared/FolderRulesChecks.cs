using System.Reflection;
using Xunit;

namespace FolderChecks;

/// <summary>
/// The checks of one project's folder rules against its built assembly: each folder uses only
/// the rows its row allows, no rows use each other but through a written composition, every file
/// is in its folder's namespace, and the README quotes the rules. <paramref name="knownUse"/> is a
/// use the project is known to make, so that a reader finding nothing fails instead of passing.
/// </summary>
public abstract class FolderRulesChecks(Assembly assembly, (string From, string To) knownUse)
{
    static readonly Dictionary<Assembly, FolderReferences> Read = [];

    FolderReferences Uses
    {
        get
        {
            lock (Read) return Read.TryGetValue(assembly, out var uses) ? uses : Read[assembly] = FolderReferences.Of(assembly);
        }
    }

    FolderRules Rules => FolderRules.Load(Path.Combine(Uses.SourceRoot, "folders.json"));

    string Say(string from, string to) =>
        Uses.Example.TryGetValue((from, to), out var e) ? $"{from}/ uses {to}/ ({e.User} names {e.Used})" : $"{from}/ uses {to}/";

    [Fact]
    public void TheReaderFindsAUseTheProjectIsKnownToMake() =>
        Assert.Contains(knownUse.To, Uses.Uses[knownUse.From]);

    [Fact]
    public void TheRules_NameRealRows_AndNoTwoRowsMayUseEachOther()
    {
        var faults = Rules.Faults();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The project's own folder holds the composition root, which uses what it likes and which no folder uses.</summary>
    [Fact]
    public void EveryFolder_UsesOnlyWhatItsRowAllows()
    {
        var rules = Rules;
        var wrong = new List<string>();
        foreach (var (from, used) in Uses.Uses.Where(p => p.Key != "").OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var row = rules.RowOf(from);
            if (row is null) { wrong.Add($"{from}/ has no row"); continue; }
            var allowed = rules.MayUse(row).Concat(rules.Composes(row)).Append(row).ToHashSet();
            foreach (var to in used.Order(StringComparer.Ordinal))
                if (to == "" || rules.RowOf(to) is not { } target || !allowed.Contains(target))
                    wrong.Add(Say(from, to));
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Over rows, a use of a row by the row that composes it is left out: that one cycle is written down.</summary>
    [Fact]
    public void NoRow_UsesARowThatUsesItBack()
    {
        var rules = Rules;
        var byRow = new Dictionary<string, HashSet<string>>();
        var example = new Dictionary<(string, string), string>();
        foreach (var (from, used) in Uses.Uses)
        {
            if (rules.RowOf(from) is not { } row) continue;
            var composed = rules.Composes(row).ToHashSet();
            var targets = byRow.TryGetValue(row.Key, out var known) ? known : byRow[row.Key] = [];
            foreach (var to in used)
                if (rules.RowOf(to) is { } target && target != row && !composed.Contains(target) && targets.Add(target.Key))
                    example[(row.Key, target.Key)] = Say(from, to);
        }
        var cycles = FolderReferences.FromTable(byRow.ToDictionary(p => p.Key, p => p.Value.ToArray())).Cycles();
        Assert.True(cycles.Count == 0, string.Join("\n", cycles.Select(c => string.Join("; ",
            c.SelectMany(a => c.Where(b => example.ContainsKey((a, b))).Select(b => example[(a, b)]))))));
    }

    [Fact]
    public void TheReadme_QuotesTheRules()
    {
        string expected = Rules.Table();
        Assert.True(FolderRules.TableIn(Path.Combine(Uses.SourceRoot, "README.md")) == expected,
            $"README.md's table should read (from folders.json):\n{expected}");
    }

    /// <summary>A folder's namespace is the project's followed by the folder's path in PascalCase (flipper_stage → FlipperStage).</summary>
    public static string NamespaceOf(string project, string folder) => folder == ""
        ? project
        : project + "." + string.Join(".", folder.Split('/').Select(part => string.Concat(part.Split('_').Select(w => char.ToUpperInvariant(w[0]) + w[1..]))));

    [Fact]
    public void EveryFileIsInItsFoldersNamespace()
    {
        string project = assembly.GetName().Name!;
        Assert.NotEmpty(Uses.Declared);
        var wrong = Uses.Declared
            .Where(d => d.Namespace != NamespaceOf(project, Path.GetDirectoryName(d.File)!.Replace('\\', '/')))
            .Select(d => $"{d.File}: {d.Type} is in {(d.Namespace == "" ? "no namespace" : d.Namespace)}, its folder's is {NamespaceOf(project, Path.GetDirectoryName(d.File)!.Replace('\\', '/'))}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
