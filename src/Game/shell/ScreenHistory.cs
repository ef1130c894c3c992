using Game.Common;

namespace Game.Shell;

/// <summary>The screens that were current, in order, as the per-frame check saw them (for the run's summary).</summary>
public static class ScreenHistory
{
    static readonly WorldLocal<List<ScreenState>> _shown = new(static () => new());

    public static IReadOnlyList<ScreenState> Shown => _shown.Value;

    public static void Record(ScreenState screen) => _shown.Value.Add(screen);
}
