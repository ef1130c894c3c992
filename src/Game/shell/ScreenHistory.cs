namespace Game;

/// <summary>The screens that were current, in order, as the per-frame check saw them (for the run's summary).</summary>
public static class ScreenHistory
{
    static readonly List<ScreenState> _shown = new();

    public static IReadOnlyList<ScreenState> Shown => _shown;

    public static void Record(ScreenState screen) => _shown.Add(screen);

    internal static void ResetForTests() => _shown.Clear();
}
