namespace Game.Settings.Bridge;

/// <summary>One pulse the desktop vibrator gave: when (real seconds since start) and how long.</summary>
public readonly record struct VibrationPulse(double RealTime, int Milliseconds);
