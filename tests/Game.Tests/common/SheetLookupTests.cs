/*
 * Tests the lookups on a sheet, a list of cell lists whose first entry is the header. Small sheets
 * come from Basic and Ragged, each case table pairs a call with its expected text, and Show turns
 * a found row into that text. The cases cover finding a column, the first match, every match, a
 * row by position, and the pairing of cells with header keys.
 */
using Cells = System.Collections.Generic.List<object?>;
using Row = System.Collections.Generic.Dictionary<string, object?>;
using Sheet = System.Collections.Generic.List<System.Collections.Generic.List<object?>>;

namespace Game.Tests.Common;

public class SheetLookupTests
{
    /// <summary>
    /// Writes a cell list inline; a single null must not be passed bare, since params would take it
    /// as the array itself.
    /// </summary>
    static Cells C(params object?[] cells) => new(cells);

    // Header (index, name), then (1, a) and (2, b).
    static Sheet Basic() => new() { C("index", "name"), C("1", "a"), C("2", "b") };

    // Searched by name: a cell list too short for that column, a number where text is searched,
    // a missing cell list, then two matches.
    static Sheet Ragged() => new() { C("index", "name"), C("3"), C("1", 3), null!, C("2", "3"), C("4", "3") };

    /// <summary>
    /// Keeps a missing row ("null") apart from an empty one (""). A null value prints as nothing,
    /// as in "m=".
    /// </summary>
    static string Show(Row? row) => row is null ? "null" : string.Join(",", row.Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// Each case holds a delegate, so its sheet is built and searched inside the test. The missing
    /// sheet can be the receiver because the lookups are extension methods. In the last case the
    /// header is the number 5 and then the text "5", and only the text matches, giving 1.
    /// </summary>
    public static TheoryData<string, Func<int>, int> ColumnCases => new()
    {
        { "second header cell", () => Basic().GetColIndex("name"), 1 },
        { "first header cell", () => Basic().GetColIndex("index"), 0 },
        { "no such column", () => Basic().GetColIndex("colour"), -1 },
        { "empty sheet", () => new Sheet().GetColIndex("index"), -1 },
        { "missing header", () => new Sheet { null! }.GetColIndex("index"), -1 },
        { "missing sheet", () => ((Sheet?)null).GetColIndex("index"), -1 },
        { "a number header is not text", () => new Sheet { C(5, "5") }.GetColIndex("5"), 1 },
    };

    [Theory, MemberData(nameof(ColumnCases))]
    public void GetColIndex_FindsTheFirstTextHeaderCell(string _, Func<int> call, int expected)
    {
        Assert.Equal(expected, call());
    }

    /// <summary>
    /// The number searched for is compared as text. For 3 in Ragged, the header says "name", the
    /// next list is too short, the stored number 3 does not equal the text, the null list is
    /// skipped, and ("2", "3") is the first match.
    /// </summary>
    public static TheoryData<string, Func<Row?>, string> FindCases => new()
    {
        { "by name", () => Basic().GetDictionary("name", "b"), "index=2,name=b" },
        { "int overload", () => Basic().GetDictionaryFromIndex(1), "index=1,name=a" },
        { "long overload", () => Basic().GetDictionary("index", 2L), "index=2,name=b" },
        { "text overload", () => Basic().GetDictionaryFromIndex("2"), "index=2,name=b" },
        { "the header is scanned too", () => Basic().GetDictionary("index", "index"), "index=index,name=name" },
        { "no match", () => Basic().GetDictionary("name", "z"), "null" },
        { "no such column", () => Basic().GetDictionary("colour", "a"), "null" },
        { "short and null cell lists skipped, numbers never match", () => Ragged().GetDictionary("name", 3), "index=2,name=3" },
        { "empty sheet", () => new Sheet().GetDictionaryFromIndex(1), "null" },
    };

    [Theory, MemberData(nameof(FindCases))]
    public void GetDictionary_KeysTheFirstMatchByTheHeader(string _, Func<Row?> call, string expected)
    {
        Assert.Equal(expected, Show(call()));
    }

    /// <summary>
    /// Lists come back in sheet order, and a search without a hit gives an empty list, not null.
    /// The header takes part in the search, so "name" in column name finds the header itself.
    /// </summary>
    public static TheoryData<string, Func<List<Row>>, string[]> ListCases => new()
    {
        { "every match in order", () => Ragged().GetList("name", "3"), ["index=2,name=3", "index=4,name=3"] },
        { "int overload", () => Ragged().GetList("name", 3), ["index=2,name=3", "index=4,name=3"] },
        { "long overload", () => Basic().GetList("index", 1L), ["index=1,name=a"] },
        { "header included", () => Basic().GetList("name", "name"), ["index=index,name=name"] },
        { "no such column", () => Basic().GetList("colour", 1L), [] },
        { "no match", () => Basic().GetList("index", 7), [] },
    };

    [Theory, MemberData(nameof(ListCases))]
    public void GetList_KeysEveryMatchByTheHeader(string _, Func<List<Row>> call, string[] expected)
    {
        Assert.Equal(expected, call().Select(Show));
    }

    [Theory]
    [InlineData(0, true, "index=1,name=a")]
    [InlineData(1, true, "index=2,name=b")]
    [InlineData(2, true, "")]
    [InlineData(3, true, "null")]
    [InlineData(-1, true, "null")]
    [InlineData(0, false, "index=index,name=name")]
    [InlineData(2, false, "index=2,name=b")]
    [InlineData(3, false, "null")]
    public void ElementAt_CountsTheHeaderOnlyWhenAsked(int index, bool firstColumIsKeys, string expected)
    {
        // With the flag on, index 0 is the first line below the header. Basic has two such lines,
        // so index 2 gives an empty row, while 3 and -1 give null. With the flag off, index 0 is
        // the header and 3 is already outside.
        Assert.Equal(expected, Show(Basic().ElementAt(index, firstColumIsKeys)));
    }

    /// <summary>
    /// Cells and keys must be equal in number, otherwise the row is empty and not partly filled.
    /// Within a matching pair of lists, a key that is null, a number or empty text drops just its
    /// own cell.
    /// </summary>
    public static TheoryData<string, Cells?, Cells?, string> ToDictionaryCases => new()
    {
        { "empty key left out", C("1", "a"), C("index", ""), "index=1" },
        { "shorter cells give an empty row", C("1"), C("index", "name"), "" },
        { "longer cells give an empty row", C("1", "a", "x"), C("index", "name"), "" },
        { "missing keys", C("1"), null, "" },
        { "missing cells", null, C("index"), "" },
        { "null and number keys left out", C("1", "a", "b"), C(null, 5, "name"), "name=b" },
        { "values kept as they are", C(7, null), C("n", "m"), "n=7,m=" },
    };

    [Theory, MemberData(nameof(ToDictionaryCases))]
    public void ToDictionary_PairsCellsWithTextKeys(string _, Cells? row, Cells? keys, string expected)
    {
        Assert.Equal(expected, Show(row.ToDictionary(keys)));
    }

    [Fact]
    public void ToDictionary_KeepsTheFirstValueAndLogs_WhenAKeyRepeats()
    {
        using var cap = Log.BeginCapture();
        var row = C("1", "2").ToDictionary(C("index", "index"));
        Assert.Equal("index=1", Show(row));
        // The repeated key is reported once, in quotes, and does not throw.
        Assert.Contains("\"index\"", Assert.Single(cap.Messages(LogLevel.Error)));
    }
}
