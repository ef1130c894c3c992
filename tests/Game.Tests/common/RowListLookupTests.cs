/*
 * Checks the lookups over a list of dictionary rows: first match, all matches, and access by
 * position. The searched value may be an int, a long or text, but it is compared as text with
 * stored text only. Shared cases run against a new Rows() list each time, and the name column
 * shows which row was found, since index values repeat.
 */
using Row = System.Collections.Generic.Dictionary<string, object?>;
using RowList = System.Collections.Generic.List<System.Collections.Generic.Dictionary<string, object?>>;

namespace Game.Tests.Common;

public class RowListLookupTests
{
    /// <summary>
    /// The index is an object so that a row can hold the text "2" or the number 2, a difference the
    /// lookups must respect.
    /// </summary>
    static Row R(object? index, string name) => new() { ["index"] = index, ["name"] = name };

    // Two text rows, then a row storing the number 2, a negative index and a second "2".
    static RowList Rows() => new() { R("1", "a"), R("2", "b"), R(2, "c"), R("-5", "d"), R("2", "e") };

    /// <summary>
    /// Searching for 2 has to pass "a" and stop at "b". Row "c" holds the number 2 and "e" a second
    /// text "2", so a result of "c" or "e" would show a wrong comparison or a wrong order.
    /// </summary>
    public static TheoryData<string, Func<RowList, Row?>, string?> FindCases => new()
    {
        { "index int 2 finds the first text 2", l => l.GetDictionaryFromIndex(2), "b" },
        { "index long 2", l => l.GetDictionaryFromIndex(2L), "b" },
        { "index text 2", l => l.GetDictionaryFromIndex("2"), "b" },
        { "index text 3 finds nothing", l => l.GetDictionaryFromIndex("3"), null },
        { "negative integer is compared as -5", l => l.GetDictionaryFromIndex(-5), "d" },
        { "negative long", l => l.GetDictionary("index", -5L), "d" },
        { "text match is case-sensitive", l => l.GetDictionary("name", "A"), null },
        { "any key", l => l.GetDictionary("name", "c"), "c" },
        { "missing key", l => l.GetDictionary("colour", "a"), null },
        { "padded text does not match", l => l.GetDictionary("index", " 1"), null },
    };

    [Theory, MemberData(nameof(FindCases))]
    public void GetDictionary_ReturnsFirstTextMatch(string _, Func<RowList, Row?> find, string? expectedName)
    {
        // A missing row short-circuits to null, so an expected null means that no row was found.
        Assert.Equal(expectedName, find(Rows())?["name"]);
    }

    [Fact]
    public void GetDictionaryFromIndex_FindsNothing_WhenTheIndexIsStoredAsANumber()
    {
        // Each of these values would print as "2", so a lookup that turned stored values into text
        // before comparing would wrongly find the first row.
        var list = new RowList { R(2, "number"), R(2L, "long"), R(2.0, "double") };
        Assert.Null(list.GetDictionaryFromIndex(2));
        Assert.Null(list.GetDictionaryFromIndex("2"));
    }

    [Fact]
    public void GetDictionary_SkipsNullRowsAndNullValues()
    {
        // The null row and the null value come first, so the search must step over both to reach
        // "a".
        var list = new RowList { null!, R(null, "nothing"), R("1", "a") };
        Assert.Equal("a", list.GetDictionaryFromIndex(1)?["name"]);
        Assert.Null(((RowList?)null).GetDictionaryFromIndex(1));
    }

    /// <summary>
    /// Of the three rows with some form of 2, the number row "c" is left out. No match and an
    /// unknown key both give an empty list, not null.
    /// </summary>
    public static TheoryData<string, Func<RowList, RowList>, string[]> ListCases => new()
    {
        { "every text 2 in order", l => l.GetList("index", "2"), ["b", "e"] },
        { "int overload", l => l.GetList("index", 2), ["b", "e"] },
        { "long overload", l => l.GetList("index", 2L), ["b", "e"] },
        { "no match gives an empty list", l => l.GetList("index", 9), [] },
        { "missing key", l => l.GetList("colour", "2"), [] },
    };

    [Theory, MemberData(nameof(ListCases))]
    public void GetList_ReturnsEveryMatchInOrder(string _, Func<RowList, RowList> find, string[] expectedNames)
    {
        Assert.Equal(expectedNames, find(Rows()).Select(r => r["name"]));
    }

    [Fact]
    public void GetList_ReturnsANewList_EvenWhenEveryRowMatches()
    {
        var list = new RowList { R("1", "a") };
        var found = list.GetList("index", 1);
        // Emptying the result must leave the source with its one row, which fails if the source
        // list itself was returned.
        found.Clear();
        Assert.Single(list);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "a")]
    [InlineData(4, "e")]
    [InlineData(5, null)]
    public void ElementAt_ReturnsNull_OutsideTheList(int index, string? expectedName)
    {
        // The list has five rows, so 0 to 4 are valid and -1 and 5 lie just outside. LINQ's
        // ElementAt would throw for those two; this one must give null.
        Assert.Equal(expectedName, Rows().ElementAt(index)?["name"]);
    }
}
