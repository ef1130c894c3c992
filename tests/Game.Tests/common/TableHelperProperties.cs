/*
 * Feeds generated rows and sheets to the table helpers and compares related calls with each other,
 * since random input has no expected values written down. Generators for keys and values build the
 * rows and sheets. Each property takes a text snapshot first, runs the lookups, and compares the
 * snapshot again at the end to catch a helper that writes to its input.
 */
using CsCheck;
using Cells = System.Collections.Generic.List<object?>;
using Row = System.Collections.Generic.Dictionary<string, object?>;

namespace Game.Tests.Common;

/// <summary>
/// Random tables never throw out of the lookup helpers, never come back changed, and every read
/// agrees with itself: a typed get is its try-get's out value, a float is finite, a found row is
/// one of the table's.
/// </summary>
public class TableHelperProperties
{
    /// <summary>
    /// Samples per property; raising it lengthens both tests.
    /// </summary>
    public const long Cases = 3000;

    /// <summary>
    /// The two fixed names come up often, so that a searched key has a fair chance of being
    /// present; wholly random text would almost always miss.
    /// </summary>
    static readonly Gen<string> Key = Gen.OneOf(Gen.Const("index"), Gen.Const("name"), Gen.Const(""), Gen.String[0, 4]);

    // Values of every kind a JSON or sheet reader yields, and a few it should not.
    static readonly Gen<object?> Value = Gen.OneOf<object?>(
        Gen.String.Select(s => (object?)s),
        Gen.OneOf(Gen.Const("1e39"), Gen.Const("NaN"), Gen.Const("-Infinity"), Gen.Const(" 7 "), Gen.Const("2"), Gen.Const("True"), Gen.Const("3.5"))
            .Select(s => (object?)s),
        Gen.Int.Select(i => (object?)i),
        Gen.Long.Select(l => (object?)l),
        Gen.Double.Select(d => (object?)d),
        Gen.Bool.Select(b => (object?)b),
        Gen.Int.Array[0, 3].Select(a => (object?)a),
        Gen.String.List[0, 3].Select(l => (object?)l),
        Gen.Const((object?)null));

    static readonly Gen<Row> Rows = Gen.Select(Key, Value).Array[0, 6].Select(pairs =>
    {
        var row = new Row();
        // Assigning through the indexer lets a repeated key overwrite the earlier value, where Add
        // would throw.
        foreach (var (k, v) in pairs) row[k] = v;
        return row;
    });

    /// <summary>
    /// Up to five lists of up to five cells, with lengths drawn independently, so lists shorter or
    /// longer than the header occur.
    /// </summary>
    static readonly Gen<List<Cells?>> Sheets = Value.List[0, 5].Select(c => (Cells?)c).List[0, 5];

    /// <summary>
    /// The order of the cases matters: text and dictionaries are enumerable too and must be caught
    /// before the general case. Quotes keep the text "2" apart from the number 2.
    /// </summary>
    static string Snapshot(object? o) => o switch
    {
        null => "null",
        string s => $"\"{s}\"",
        System.Collections.IDictionary d => "{" + string.Join(",", d.Keys.Cast<object>().Select(k => $"{k}:{Snapshot(d[k])}")) + "}",
        System.Collections.IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Snapshot)) + "]",
        _ => o.ToString()!,
    };

    [Fact]
    public void RandomRows_NeverThrow_AndEveryGetIsItsTryGet()
    {
        Gen.Select(Rows, Key).Sample((row, key) =>
        {
            string before = Snapshot(row);
            // A failed try-get must match the plain get's default: 0 for numbers, false for a
            // bool.
            Assert.Equal(row.TryGetInt(key, out int i) ? i : 0, row.GetInt(key));
            Assert.Equal(row.TryGetLong(key, out long l) ? l : 0, row.GetLong(key));
            Assert.Equal(row.TryGetBool(key, out bool b) && b, row.GetBool(key));
            row.TryGetString(key, out string s);
            Assert.Equal(s, row.GetString(key));
            float f = row.GetFloat(key);
            double d = row.GetDouble(key);
            // Stored values such as "1e39", too large for a float, and "NaN" must not come through
            // as infinity or NaN.
            Assert.True(float.IsFinite(f) && double.IsFinite(d));
            Assert.Equal(row.TryGetFloat(key, out float tf) ? tf : 0f, f);
            // Only a stored value that is no list may be refused, and then as a cast error.
            bool isList = key is not null && row.TryGetValue(key, out var raw) && raw is System.Collections.IList;
            bool absent = string.IsNullOrEmpty(key) || !row.TryGetValue(key, out var stored) || stored is null;
            if (isList || absent)
            {
                // Null is accepted here; a list that does come back must have the stored contents.
                var list = row.GetList(key);
                if (list is not null) Assert.Equal(Snapshot(row[key!]), Snapshot(list));
            }
            else Assert.Throws<InvalidCastException>(() => row.GetList(key));
            Assert.Equal(before, Snapshot(row));
        }, iter: Cases);
    }

    [Fact]
    public void RandomSheets_NeverThrow_AndEveryFoundRowComesFromTheSheet()
    {
        Gen.Select(Sheets, Key, Gen.Int[-2, 7]).Sample((sheet, key, index) =>
        {
            // A new outer list around the same cell lists, so a change to any cell still shows in
            // the snapshot of sheet.
            var typed = sheet.Select(c => c!).ToList();
            string before = Snapshot(sheet);
            int col = typed.GetColIndex(key);
            // The result is -1 or a position in the header; an empty sheet, or an empty or missing
            // header, leaves only -1.
            Assert.InRange(col, -1, typed.Count == 0 || sheet[0] is null ? -1 : sheet[0]!.Count - 1);
            var found = typed.GetDictionary(key, index);
            var all = typed.GetList(key, index.ToString());
            // One call searches for the number and the other for its text, and they must agree on
            // whether there is a match.
            Assert.Equal(found is null, all.Count == 0);
            // The results of these calls are ignored, as they only must not throw. The index runs
            // from -2 to 7, past both ends of a sheet of at most five lists.
            typed.ElementAt(index, firstColumIsKeys: index % 2 == 0);
            typed.GetDictionaryFromIndex(index);
            foreach (var cells in typed) cells.GetFloat(index);
            // Keys every list, the header included, by the first list to get rows for the
            // row-based lookup.
            var rows = typed.Select(c => c?.ToDictionary(sheet.FirstOrDefault())).Where(r => r is not null).Select(r => r!).ToList();
            var hit = rows.GetDictionary(key, index);
            if (hit is not null) Assert.Contains(hit, rows);
            Assert.Equal(before, Snapshot(sheet));
        }, iter: Cases);
    }
}
