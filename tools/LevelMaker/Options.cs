using System.Globalization;

namespace LevelMaker;

/// <summary>The tool's few options: "--name value" pairs and a leading list or range of levels.</summary>
static class Options
{
    public static int Int(List<string> args, string name, int fallback) =>
        Text(args, name, null) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public static string? Text(List<string> args, string name, string? fallback)
    {
        int at = args.IndexOf(name);
        return at >= 0 && at + 1 < args.Count ? args[at + 1] : fallback;
    }

    /// <summary>"6-30" as the levels from 6 to 30; the defaults without one.</summary>
    public static IReadOnlyList<int> Range(List<string> args, int first, int last)
    {
        var spec = Spec(args);
        if (spec is null) return Enumerable.Range(first, last - first + 1).ToList();
        return Levels([spec], []);
    }

    /// <summary>"1,2,10-12" as those levels; <paramref name="fallback"/> without a list.</summary>
    public static IReadOnlyList<int> Levels(List<string> args, IReadOnlyList<int> fallback)
    {
        var spec = Spec(args);
        if (spec is null) return fallback;
        var levels = new List<int>();
        foreach (var part in spec.Split(','))
        {
            var ends = part.Split('-');
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
            for (int n = a; n <= b; n++) levels.Add(n);
        }
        return levels;
    }

    static string? Spec(List<string> args) => args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : null;
}
