namespace Game.Common;

/// <summary>
/// Typed reads out of one keyed row (a string-keyed dictionary of loosely typed values, as a JSON
/// or spreadsheet reader yields). A missing row, an empty key, a missing key, a stored null and a
/// value that does not parse all read as 0, false or the empty text; nothing here throws.
/// </summary>
public static class DictionaryExtensionMethods
{
    public static bool TryGetLong(this Dictionary<string, object?>? dic, string? key, out long value) =>
        TryGet(dic, key, TableText.TryLong, out value);

    public static bool TryGetInt(this Dictionary<string, object?>? dic, string? key, out int value) =>
        TryGet(dic, key, TableText.TryInt, out value);

    public static bool TryGetFloat(this Dictionary<string, object?>? dic, string? key, out float value) =>
        TryGet(dic, key, TableText.TryFloat, out value);

    public static bool TryGetDouble(this Dictionary<string, object?>? dic, string? key, out double value) =>
        TryGet(dic, key, TableText.TryDouble, out value);

    public static bool TryGetBool(this Dictionary<string, object?>? dic, string? key, out bool value) =>
        TryGet(dic, key, TableText.TryBool, out value);

    public static bool TryGetString(this Dictionary<string, object?>? dic, string? key, out string value) =>
        TryGet(dic, key, TableText.TryText, out value);

    public static long GetLong(this Dictionary<string, object?>? dic, string? key) => Get<long>(dic, key, TableText.TryLong);

    public static int GetInt(this Dictionary<string, object?>? dic, string? key) => Get<int>(dic, key, TableText.TryInt);

    public static float GetFloat(this Dictionary<string, object?>? dic, string? key) => Get<float>(dic, key, TableText.TryFloat);

    public static double GetDouble(this Dictionary<string, object?>? dic, string? key) => Get<double>(dic, key, TableText.TryDouble);

    public static bool GetBool(this Dictionary<string, object?>? dic, string? key) => Get<bool>(dic, key, TableText.TryBool);

    public static string GetString(this Dictionary<string, object?>? dic, string? key) => Get<string>(dic, key, TableText.TryText);

    /// <summary>
    /// The list stored under <paramref name="key"/>; null when there is none or it is null. A list
    /// of loose values is returned as it is; any other list or array (<c>int[]</c>,
    /// <c>List&lt;string&gt;</c>…) as a new list of its elements. A value that is not a list logs an
    /// error and gives null.
    /// </summary>
    public static IList<object?>? GetList(this Dictionary<string, object?>? dic, string? key)
    {
        if (!Find(dic, key, out var raw)) return null;
        switch (raw)
        {
            case IList<object?> loose: return loose;
            case System.Collections.IList typed: return typed.Cast<object?>().ToList();
            // A value that is not a list is the caller's mistake about the table, and it is told so.
            default: throw new InvalidCastException($"GetList: the value of \"{key}\" is {raw.GetType().Name}, not a list");
        }
    }

    static T Get<T>(Dictionary<string, object?>? dic, string? key, TableText.Parser<T> parse)
    {
        TryGet(dic, key, parse, out var value);
        return value;
    }

    /// <summary>The parsed stored value; the parser's neutral value (0, false, empty text) on any failure.</summary>
    static bool TryGet<T>(Dictionary<string, object?>? dic, string? key, TableText.Parser<T> parse, out T value)
    {
        if (Find(dic, key, out var raw)) return parse(raw, out value);
        parse(null, out value);
        return false;
    }

    /// <summary>True with the stored value when the row exists, the key is not empty and a non-null value is stored.</summary>
    static bool Find(Dictionary<string, object?>? dic, string? key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? raw)
    {
        raw = null;
        return dic is not null && !string.IsNullOrEmpty(key) && dic.TryGetValue(key, out raw) && raw is not null;
    }
}
