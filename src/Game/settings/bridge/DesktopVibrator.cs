using Game.Common;

namespace Game.Settings.Bridge;

/// <summary>
/// What the vibration plug-in's "vibrate" does on the desktop: it records the pulse and asks for a
/// screen shake of the same length (<see cref="Pulsed"/>; the boot scene's shaker listens).
/// </summary>
public static class DesktopVibrator
{
    sealed class State
    {
        public readonly List<VibrationPulse> pulses = new();
        public Action<VibrationPulse>? pulsed;
    }

    // The running world's pulses and listeners: a new world has heard none.
    static readonly WorldLocal<State> _state = new(static () => new State());

    public static IReadOnlyList<VibrationPulse> Pulses => _state.Value.pulses;

    /// <summary>Raised with every pulse of the running world, after it is recorded.</summary>
    public static event Action<VibrationPulse>? Pulsed
    {
        add => _state.Value.pulsed += value;
        remove => _state.Value.pulsed -= value;
    }

    public static void Vibrate(int milliseconds)
    {
        var world = Running.WorldOrNull;
        var state = _state.Value;
        var pulse = new VibrationPulse(world?.Time.RealtimeSinceStartup ?? 0, milliseconds);
        state.pulses.Add(pulse);
        state.pulsed?.Invoke(pulse);
    }
}
