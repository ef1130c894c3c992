/*
 * Applies the inherited folder checks to the assembly that holds GameSetup, and tests ring
 * detection on small hand-written tables in which each folder maps to the folders it uses.
 */
using FolderChecks;

namespace Game.Tests;

/// <summary>The game's folders against src/Game/folders.json.</summary>
public class FolderRulesTests() : FolderRulesChecks(typeof(GameSetup).Assembly, ("shell", "levels/progress"))
{
    /// <summary>
    /// A folder that only points into a ring is not part of it: in the third case d uses a, yet the
    /// expected ring is a, b, c.
    /// </summary>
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
        // Both sides are joined and sorted, so the order of the rings is free but the order of
        // names inside a ring counts.
        var cycles = FolderReferences.FromTable(table).Cycles();
        Assert.Equal(expected.Select(c => string.Join(",", c)).Order(), cycles.Select(c => string.Join(",", c)).Order());
    }
}
