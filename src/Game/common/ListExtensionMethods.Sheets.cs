namespace Game.Common;

public static partial class ListExtensionMethods
{
    /// <summary>Position of the first header cell equal to <paramref name="key"/>; −1 when the sheet or its header is missing or nothing matches.</summary>
    public static int GetColIndex(this List<List<object?>>? sheet, string key)
    {
        if (sheet is null || sheet.Count == 0 || sheet[0] is not { } header) return -1;
        for (var i = 0; i < header.Count; i++)
            if (TableText.Matches(header[i], key)) return i;
        return -1;
    }

    /// <summary>
    /// The first cell list, the header included, whose cell in the <paramref name="key"/> column
    /// holds <paramref name="value"/>, keyed by the header; null when the column or a match is missing.
    /// </summary>
    public static Dictionary<string, object?>? GetDictionary(this List<List<object?>>? sheet, string key, string value)
    {
        var col = sheet.GetColIndex(key);
        if (col < 0) return null;
        foreach (var cells in sheet!)
            if (CellMatches(cells, col, value)) return cells.ToDictionary(sheet[0]);
        return null;
    }

    public static Dictionary<string, object?>? GetDictionary(this List<List<object?>>? sheet, string key, int value) =>
        sheet.GetDictionary(key, TableText.Of(value));

    public static Dictionary<string, object?>? GetDictionary(this List<List<object?>>? sheet, string key, long value) =>
        sheet.GetDictionary(key, TableText.Of(value));

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<List<object?>>? sheet, string value) =>
        sheet.GetDictionary(IndexKey, value);

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<List<object?>>? sheet, int value) =>
        sheet.GetDictionary(IndexKey, value);

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<List<object?>>? sheet, long value) =>
        sheet.GetDictionary(IndexKey, value);

    /// <summary>Every matching cell list, the header included, keyed by the header, in sheet order, in a new list.</summary>
    public static List<Dictionary<string, object?>> GetList(this List<List<object?>>? sheet, string key, string value)
    {
        var found = new List<Dictionary<string, object?>>();
        var col = sheet.GetColIndex(key);
        if (col < 0) return found;
        foreach (var cells in sheet!)
            if (CellMatches(cells, col, value)) found.Add(cells.ToDictionary(sheet[0]));
        return found;
    }

    public static List<Dictionary<string, object?>> GetList(this List<List<object?>>? sheet, string key, int value) =>
        sheet.GetList(key, TableText.Of(value));

    public static List<Dictionary<string, object?>> GetList(this List<List<object?>>? sheet, string key, long value) =>
        sheet.GetList(key, TableText.Of(value));

    /// <summary>
    /// The cell list at <paramref name="index"/> keyed by the header; null when the index is outside
    /// the sheet. With <paramref name="firstColumIsKeys"/> the header is not counted, and an index that
    /// then runs past the end gives an empty row.
    /// </summary>
    public static Dictionary<string, object?>? ElementAt(this List<List<object?>>? sheet, int index, bool firstColumIsKeys)
    {
        if (sheet is null || index < 0 || index >= sheet.Count) return null;
        if (firstColumIsKeys && ++index >= sheet.Count) return new Dictionary<string, object?>();
        return sheet[index].ToDictionary(sheet[0]);
    }

    /// <summary>
    /// The cells keyed by the names in <paramref name="keys"/>, position by position; positions whose
    /// key is empty or not text are left out. Empty when the keys are missing or the lengths differ.
    /// A key named twice keeps its first value and logs an error.
    /// </summary>
    public static Dictionary<string, object?> ToDictionary(this List<object?>? row, List<object?>? keys)
    {
        var dic = new Dictionary<string, object?>();
        if (row is null || keys is null || row.Count != keys.Count) return dic;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] is not string { Length: > 0 } key) continue;
            if (!dic.TryAdd(key, row[i])) Log.Error($"ToDictionary: column {i} repeats the key \"{key}\"; its value is left out");
        }
        return dic;
    }

    static bool CellMatches(List<object?>? cells, int col, string value) =>
        cells is not null && cells.Count > col && TableText.Matches(cells[col], value);
}
