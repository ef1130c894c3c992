/*
 * Checks the getters that read typed values from a row keyed by column name. The TryGet forms
 * report whether the stored value could be read and leave a neutral value when it could not; the
 * Get forms return that same value without the flag. Lists follow other rules: GetList hands back
 * a stored loose list or array itself, copies a typed one, gives null when nothing is stored and
 * throws when the value is no list. The tests call Sample for a fresh row, while the two stored
 * lists are shared.
 */
using Row = System.Collections.Generic.Dictionary<string, object?>;

namespace Game.Tests.Common;

public class DictionaryGetterTests
{
    /// <summary>
    /// Kept outside Sample because the identity checks compare against these very objects, although
    /// each call to Sample builds a new row. Changing their content in a test would affect the
    /// others.
    /// </summary>
    static readonly List<object?> StoredList = new() { 1, "a" };
    static readonly object?[] StoredArray = { 2, "b" };

    /// <summary>
    /// The entry under the empty key is there on purpose: it shows that an empty key is refused by
    /// the getter and not merely absent from the row.
    /// </summary>
    static Row Sample() => new()
    {
        ["count"] = "3", ["half"] = "3.5", ["flag"] = " True ", ["name"] = "kestrel", ["nothing"] = null,
        ["number"] = 12, ["big"] = "99999999999", ["list"] = StoredList, ["array"] = StoredArray, [""] = "7",
        ["ints"] = new[] { 4, 5 }, ["names"] = new List<string> { "c", "d" }, ["huge"] = "1e39", ["nan"] = "NaN",
    };

    // Each case returns what the TryGet said and the out value it left.
    public static TheoryData<string, Func<Row?, (bool, object)>, bool, object> TryCases => new()
    {
        { "int", r => (r.TryGetInt("count", out var v), v), true, 3 },
        { "int on a missing row", r => (((Row?)null).TryGetInt("count", out var v), v), false, 0 },
        { "int with an empty key", r => (r.TryGetInt("", out var v), v), false, 0 },
        { "int with a null key", r => (r.TryGetInt(null, out var v), v), false, 0 },
        { "int with a missing key", r => (r.TryGetInt("colour", out var v), v), false, 0 },
        { "int of a decimal", r => (r.TryGetInt("half", out var v), v), false, 0 },
        { "int of a stored null", r => (r.TryGetInt("nothing", out var v), v), false, 0 },
        { "int of a stored integer", r => (r.TryGetInt("number", out var v), v), true, 12 },
        { "int overflow", r => (r.TryGetInt("big", out var v), v), false, 0 },
        { "long beyond 32 bits", r => (r.TryGetLong("big", out var v), v), true, 99999999999L },
        { "long of text", r => (r.TryGetLong("name", out var v), v), false, 0L },
        { "float of a decimal", r => (r.TryGetFloat("half", out var v), v), true, 3.5f },
        { "float on a missing row", r => (((Row?)null).TryGetFloat("half", out var v), v), false, 0f },
        { "double of a decimal", r => (r.TryGetDouble("half", out var v), v), true, 3.5 },
        { "double of a list", r => (r.TryGetDouble("list", out var v), v), false, 0.0 },
        { "bool with blanks", r => (r.TryGetBool("flag", out var v), v), true, true },
        { "bool of text", r => (r.TryGetBool("name", out var v), v), false, false },
        { "bool of a stored null", r => (r.TryGetBool("nothing", out var v), v), false, false },
        { "string present", r => (r.TryGetString("name", out var v), v), true, "kestrel" },
        { "string of a number", r => (r.TryGetString("number", out var v), v), true, "12" },
        { "string of a stored null", r => (r.TryGetString("nothing", out var v), v), false, "" },
        { "string with a missing key", r => (r.TryGetString("colour", out var v), v), false, "" },
        { "string with an empty key, even when stored", r => (r.TryGetString("", out var v), v), false, "" },
    };

    /// <summary>
    /// In each case the tuple is evaluated from left to right, so the call fills the out variable
    /// before it is read as the second element. Checking both catches a failed read that leaves a
    /// stray value behind.
    /// </summary>
    [Theory, MemberData(nameof(TryCases))]
    public void TryGet_ParsesTheStoredText_OrLeavesANeutralValue(string _, Func<Row?, (bool, object)> call, bool ok, object value)
    {
        Assert.Equal((ok, value), call(Sample()));
    }

    /// <summary>
    /// The same "half" entry gives 3.5 as a float and 0 as an int: a decimal text is refused as a
    /// whole number and not cut down to 3.
    /// </summary>
    public static TheoryData<string, Func<Row?, object>, object> GetCases => new()
    {
        { "float of a decimal", r => r.GetFloat("half"), 3.5f },
        { "int of the same decimal", r => r.GetInt("half"), 0 },
        { "long", r => r.GetLong("big"), 99999999999L },
        { "double", r => r.GetDouble("count"), 3.0 },
        { "bool", r => r.GetBool("flag"), true },
        { "string with a missing key", r => r.GetString("colour"), "" },
        { "string on a missing row", r => ((Row?)null).GetString("name"), "" },
        { "int on a missing row", r => ((Row?)null).GetInt("count"), 0 },
    };

    [Theory, MemberData(nameof(GetCases))]
    public void Get_ReturnsTheTryGetOutValue(string _, Func<Row?, object> call, object expected)
    {
        Assert.Equal(expected, call(Sample()));
    }

    /// <summary>
    /// The result is the stored object and no copy, so a caller that changes it changes the row's
    /// data as well.
    /// </summary>
    [Fact]
    public void GetList_ReturnsTheStoredListOrArrayItself()
    {
        Assert.Same(StoredList, Sample().GetList("list"));
        Assert.Same(StoredArray, Sample().GetList("array"));
    }

    /// <summary>
    /// Unlike the text and number getters, a missing list is null and not an empty one, so callers
    /// have to check for it before they loop. A missing row, a stored null and an empty or null key
    /// are treated alike.
    /// </summary>
    [Theory]
    [InlineData("colour")]
    [InlineData("nothing")]
    [InlineData("")]
    [InlineData(null)]
    public void GetList_ReturnsNull_WhenNothingIsStored(string? key)
    {
        Assert.Null(Sample().GetList(key));
        Assert.Null(((Row?)null).GetList(key));
    }

    /// <summary>
    /// An int array or a string list is not a list of objects in C#, so its items are copied one by
    /// one into a new list. Changes to that result do not reach the row.
    /// </summary>
    [Fact]
    public void GetList_CopiesATypedListOrArray_IntoLooseValues()
    {
        Assert.Equal(new object?[] { 4, 5 }, Sample().GetList("ints"));
        Assert.Equal(new object?[] { "c", "d" }, Sample().GetList("names"));
    }

    /// <summary>
    /// A value of the wrong kind is treated as an error and not as a missing one. The text case
    /// matters because a string can be enumerated as characters and must still not pass for a list;
    /// the message check tells this error from a plain failed cast.
    /// </summary>
    [Theory]
    [InlineData("name")]
    [InlineData("number")]
    public void GetList_IsACastError_WhenTheValueIsNotAList(string key)
    {
        var e = Assert.Throws<InvalidCastException>(() => Sample().GetList(key));
        Assert.Contains("not a list", e.Message);
    }

    [Theory]
    [InlineData("huge")]
    [InlineData("nan")]
    public void TryGetFloat_RefusesNumbersThatAreNotFinite(string key)
    {
        var row = Sample();
        // The call comes first in the tuple, so f already holds its out value when it is read.
        Assert.Equal((false, 0f), (row.TryGetFloat(key, out float f), f));
        Assert.Equal(0f, row.GetFloat(key));
        // 1e39 lies beyond the float limit of about 3.4e38 but is an ordinary double, so only the
        // double getter returns it. NaN is refused by both and gives 0.
        Assert.Equal(key == "huge" ? 1e39 : 0.0, row.GetDouble(key));
    }
}
