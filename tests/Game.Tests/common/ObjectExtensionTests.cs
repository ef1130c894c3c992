/*
 * Checks ToJsonDic, which turns a boxed KeyValuePair of any type arguments into one with a text
 * key and an object value. One theory compares whole result pairs, one fact checks that the value
 * is not copied, and a second theory feeds in other values and expects an ArgumentException with
 * exactly the text in Message.
 */
namespace Game.Tests.Common;

public class ObjectExtensionTests
{
    const string Message =
        " ### -> public static KeyValuePair<object , object > CastFrom(Object obj) : Error : obj argument must be KeyValuePair<,>";

    /// <summary>
    /// A null key must come out as the empty text, while a null value stays null.
    /// </summary>
    public static TheoryData<string, object, string, object?> PairCases => new()
    {
        { "integer key", new KeyValuePair<int, string>(5, "five"), "5", "five" },
        { "text key", new KeyValuePair<string, int>("k", 3), "k", 3 },
        { "double key in invariant form", new KeyValuePair<double, bool>(2.5, true), "2.5", true },
        { "null key and value", new KeyValuePair<string?, object?>(null, null), "", null },
    };

    [Theory, MemberData(nameof(PairCases))]
    public void ToJsonDic_KeysThePairByText(string _, object pair, string key, object? value)
    {
        Assert.Equal(new KeyValuePair<string, object?>(key, value), pair.ToJsonDic());
    }

    [Fact]
    public void ToJsonDic_KeepsTheValueInstance()
    {
        var list = new List<object?>();
        // Assert.Equal would also accept a second empty list, so only Same shows that the value is
        // passed through uncopied.
        Assert.Same(list, new KeyValuePair<long, List<object?>>(1, list).ToJsonDic().Value);
    }

    public static TheoryData<string, object?> NotPairs => new()
    {
        { "a plain number", 5 },
        { "null", null },
        { "a tuple", (5, "x") },
        { "a dictionary", new Dictionary<int, string> { [5] = "x" } },
    };

    [Theory, MemberData(nameof(NotPairs))]
    public void ToJsonDic_FailsWithTheFixedMessage_OnAnythingElse(string _, object? value)
    {
        // Assert.Throws accepts the exact type only, so a null input ending in
        // NullReferenceException or ArgumentNullException would fail here.
        var e = Assert.Throws<ArgumentException>(() => value.ToJsonDic());
        Assert.Equal(Message, e.Message);
    }
}
