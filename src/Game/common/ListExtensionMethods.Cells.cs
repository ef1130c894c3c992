namespace Game.Common;

public static partial class ListExtensionMethods
{
    // Cell getters: an index outside the cells, missing cells, a null cell or text that does not
    // parse all read as 0, false or the empty text.

    public static long GetLong(this List<object?>? cells, int index) =>
        TableText.TryLong(Cell(cells, index), out var v) ? v : 0;

    public static int GetInt(this List<object?>? cells, int index) =>
        TableText.TryInt(Cell(cells, index), out var v) ? v : 0;

    public static float GetFloat(this List<object?>? cells, int index) =>
        TableText.TryFloat(Cell(cells, index), out var v) ? v : 0;

    public static double GetDouble(this List<object?>? cells, int index) =>
        TableText.TryDouble(Cell(cells, index), out var v) ? v : 0;

    public static bool GetBool(this List<object?>? cells, int index) =>
        TableText.TryBool(Cell(cells, index), out var v) && v;

    public static string GetString(this List<object?>? cells, int index) => TableText.Of(Cell(cells, index));

    static object? Cell(List<object?>? cells, int index) =>
        cells is not null && index >= 0 && index < cells.Count ? cells[index] : null;
}
