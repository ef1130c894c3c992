using System.Globalization;

namespace Game.Common;

/// <summary>
/// How the table helpers read a loosely typed cell: its text form, the typed parses of that text
/// and the search match. Everything here is culture-invariant, so a table reads the same on any
/// machine.
/// </summary>
internal static class TableText
{
    /// <summary>A parse that leaves its neutral value (0, false, the empty text) when it fails.</summary>
    public delegate bool Parser<T>(object? value, out T result);

    /// <summary>The invariant text form of a value; the empty text for null.</summary>
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The decimal text of an integer search value: digits, a leading minus, no grouping.</summary>
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only stored text matches, and only character by character; a stored number never does.</summary>
    public static bool Matches(object? stored, string value) =>
        stored is string text && string.Equals(text, value, StringComparison.Ordinal);

    /// <summary>Every value has a text form, so this never fails.</summary>
    public static bool TryText(object? value, out string result)
    {
        result = Of(value);
        return true;
    }

    public static bool TryLong(object? value, out long result) =>
        long.TryParse(Of(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    public static bool TryInt(object? value, out int result) =>
        int.TryParse(Of(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    // No digit grouping: "3,5" from a comma-decimal sheet must read as a failure, not as 35.
    // Only finite numbers count: "NaN", "Infinity" and "1e39" (past the float range) are not
    // numbers a table means, and would poison every sum they reach.
    public static bool TryFloat(object? value, out float result)
    {
        if (float.TryParse(Of(value), NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result)) return true;
        result = 0f;
        return false;
    }

    public static bool TryDouble(object? value, out double result)
    {
        if (double.TryParse(Of(value), NumberStyles.Float, CultureInfo.InvariantCulture, out result) && double.IsFinite(result)) return true;
        result = 0d;
        return false;
    }

    /// <summary>"True" or "False" in any letter case, blanks around allowed.</summary>
    public static bool TryBool(object? value, out bool result) => bool.TryParse(Of(value), out result);
}
