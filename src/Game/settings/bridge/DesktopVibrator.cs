using Engine;

namespace Game;

/// <summary>
/// What the vibration plug-in's "vibrate" does on the desktop: it records the pulse and asks for a
/// screen shake of the same length (<see cref="Pulsed"/>; the boot scene's shaker listens).
/// </summary>
public static class DesktopVibrator
{
    static readonly List<VibrationPulse> _pulses = new();

    public static IReadOnlyList<VibrationPulse> Pulses => _pulses;

    /// <summary>Raised with every pulse, after it is recorded.</summary>
    public static event Action<VibrationPulse>? Pulsed;

    public static void Vibrate(int milliseconds)
    {
        double now = World.Current?.Time.RealtimeSinceStartup ?? 0;
        var pulse = new VibrationPulse(now, milliseconds);
        _pulses.Add(pulse);
        Pulsed?.Invoke(pulse);
    }

    /// <summary>Forgets every pulse and listener (tests start each case afresh).</summary>
    internal static void ResetForTests()
    {
        _pulses.Clear();
        Pulsed = null;
    }
}
