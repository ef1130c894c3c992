/*
 * Checks the getters that read one typed value out of a row of loosely typed cells by index. The
 * shared table runs a getter on a fresh Sample row and compares the result with the expected
 * value. A cell that is absent, null, malformed or out of range gives zero, false or empty text
 * instead of an exception. A separate test swaps the current culture to show that reading and
 * formatting do not depend on it.
 */
using System.Globalization;
using Cells = System.Collections.Generic.List<object?>;

namespace Game.Tests.Common;

public class CellGetterTests
{
    /// <summary>
    /// The cases refer to these cells by position, 0 to 17, so inserting one in the middle shifts
    /// the cases after it. Adding one at the end makes index 18 valid, and the cases that use 18 as
    /// the first index past the end would then no longer test that.
    /// </summary>
    static Cells Sample() => new()
    {
        "7", "x", " true ", "3.5", null, 12, 2.5, "-9", "99999999999", true, "3,5", "1e3", "FALSE", " 4 ", "1e39", "NaN", "-Infinity", "1e309",
    };

    /// <summary>
    /// Each case holds a label, the read and the expected value. That value is boxed, so its
    /// literal carries the getter's own type, such as 0L or 0f. The large numbers are chosen around
    /// the type limits: 1e39 is too big for a float but fits a double, and 1e309 is too big for
    /// both.
    /// </summary>
    public static TheoryData<string, Func<Cells?, object>, object> Cases => new()
    {
        { "int text", c => c.GetInt(0), 7 },
        { "int of non-number text", c => c.GetInt(1), 0 },
        { "int past the end", c => c.GetInt(50), 0 },
        { "int at a negative index", c => c.GetInt(-1), 0 },
        { "int of missing cells", _ => ((Cells?)null).GetInt(0), 0 },
        { "int of a decimal", c => c.GetInt(3), 0 },
        { "int of a null cell", c => c.GetInt(4), 0 },
        { "int of a stored integer", c => c.GetInt(5), 12 },
        { "int of a negative", c => c.GetInt(7), -9 },
        { "int overflow", c => c.GetInt(8), 0 },
        { "int with blanks", c => c.GetInt(13), 4 },
        { "long beyond 32 bits", c => c.GetLong(8), 99999999999L },
        { "long of a decimal", c => c.GetLong(3), 0L },
        { "long past the end", c => c.GetLong(18), 0L },
        { "float of decimal text", c => c.GetFloat(3), 3.5f },
        { "float of a stored double", c => c.GetFloat(6), 2.5f },
        { "float of an exponent", c => c.GetFloat(11), 1000f },
        { "float of a comma decimal", c => c.GetFloat(10), 0f },
        { "float of non-number text", c => c.GetFloat(1), 0f },
        { "float of a null cell", c => c.GetFloat(4), 0f },
        { "float past the float range", c => c.GetFloat(14), 0f },
        { "float of NaN", c => c.GetFloat(15), 0f },
        { "float of an infinity", c => c.GetFloat(16), 0f },
        { "double past the double range", c => c.GetDouble(17), 0.0 },
        { "double of NaN", c => c.GetDouble(15), 0.0 },
        { "double within its range", c => c.GetDouble(14), 1e39 },
        { "double of decimal text", c => c.GetDouble(3), 3.5 },
        { "double at a negative index", c => c.GetDouble(-2), 0.0 },
        { "bool with blanks", c => c.GetBool(2), true },
        { "bool in capitals", c => c.GetBool(12), false },
        { "bool of a stored bool", c => c.GetBool(9), true },
        { "bool of a number", c => c.GetBool(0), false },
        { "bool past the end", c => c.GetBool(99), false },
        { "string of text", c => c.GetString(1), "x" },
        { "string of a stored integer", c => c.GetString(5), "12" },
        { "string of a stored double", c => c.GetString(6), "2.5" },
        { "string of a stored bool", c => c.GetString(9), "True" },
        { "string of a null cell", c => c.GetString(4), "" },
        { "string past the end", c => c.GetString(18), "" },
        { "string of missing cells", _ => ((Cells?)null).GetString(0), "" },
    };

    /// <summary>
    /// The first argument only labels the case in the test results and plays no part in the check.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Getter_ReadsTheCellText_OrANeutralValue(string _, Func<Cells?, object> read, object expected)
    {
        Assert.Equal(expected, read(Sample()));
    }

    [Fact]
    public void Getters_IgnoreTheCurrentCulture()
    {
        // The invariant culture is read-only, so a clone is changed instead. With these signs,
        // culture-bound code would write 2.5 as "2,5" and -9 as "~9", and would not accept "-9" as
        // a number.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            var cells = new Cells { "3.5", 2.5, "-9" };
            Assert.Equal(3.5f, cells.GetFloat(0));
            Assert.Equal("2.5", cells.GetString(1));
            Assert.Equal(-9, cells.GetInt(2));
            // The first row is the header and the second holds the index cell "-9". Looking up -9
            // must find it, which would fail if the number were turned into "~9" for the
            // comparison.
            var sheet = new List<Cells> { new() { "index" }, new() { "-9" } };
            Assert.NotNull(sheet.GetDictionaryFromIndex(-9));
        }
        finally
        {
            // The changed culture must not leak into other tests that run later on this thread, so
            // it is restored even when an assert fails.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
