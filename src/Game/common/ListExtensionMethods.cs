namespace Game.Common;

/// <summary>
/// Lookups over loosely typed tables: row lists (lists of keyed rows), sheets (lists of cell
/// lists whose first cell list names the columns) and single cell lists. A search matches only
/// stored text equal to the search value; integer search values are compared as their decimal
/// text. This file holds the row-list operations; sheets and cells have their own files.
/// </summary>
public static partial class ListExtensionMethods
{
    /// <summary>The fixed column of the <c>GetDictionaryFromIndex</c> family.</summary>
    public const string IndexKey = "index";

    /// <summary>The first row, in list order, whose <paramref name="key"/> holds <paramref name="value"/> as text; null when none.</summary>
    public static Dictionary<string, object?>? GetDictionary(this List<Dictionary<string, object?>>? list, string key, string value)
    {
        if (list is null) return null;
        foreach (var row in list)
            if (RowMatches(row, key, value)) return row;
        return null;
    }

    public static Dictionary<string, object?>? GetDictionary(this List<Dictionary<string, object?>>? list, string key, int value) =>
        list.GetDictionary(key, TableText.Of(value));

    public static Dictionary<string, object?>? GetDictionary(this List<Dictionary<string, object?>>? list, string key, long value) =>
        list.GetDictionary(key, TableText.Of(value));

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<Dictionary<string, object?>>? list, string value) =>
        list.GetDictionary(IndexKey, value);

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<Dictionary<string, object?>>? list, int value) =>
        list.GetDictionary(IndexKey, value);

    public static Dictionary<string, object?>? GetDictionaryFromIndex(this List<Dictionary<string, object?>>? list, long value) =>
        list.GetDictionary(IndexKey, value);

    /// <summary>Every matching row, in list order, in a new list (empty when none).</summary>
    public static List<Dictionary<string, object?>> GetList(this List<Dictionary<string, object?>>? list, string key, string value)
    {
        var found = new List<Dictionary<string, object?>>();
        if (list is null) return found;
        foreach (var row in list)
            if (RowMatches(row, key, value)) found.Add(row);
        return found;
    }

    public static List<Dictionary<string, object?>> GetList(this List<Dictionary<string, object?>>? list, string key, int value) =>
        list.GetList(key, TableText.Of(value));

    public static List<Dictionary<string, object?>> GetList(this List<Dictionary<string, object?>>? list, string key, long value) =>
        list.GetList(key, TableText.Of(value));

    /// <summary>The row at <paramref name="index"/>; null when the index is outside the list.</summary>
    public static Dictionary<string, object?>? ElementAt(this List<Dictionary<string, object?>>? list, int index) =>
        list is not null && index >= 0 && index < list.Count ? list[index] : null;

    static bool RowMatches(Dictionary<string, object?>? row, string? key, string value) =>
        row is not null && key is not null && row.TryGetValue(key, out var stored) && TableText.Matches(stored, value);
}
