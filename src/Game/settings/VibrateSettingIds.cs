namespace Game.Settings;

/// <summary>The numbers of the pulses in the shipped vibration table (SettingAssets/VibrateSettingSO).</summary>
public static class VibrateSettingIds
{
    /// <summary>A light tap: a multiplier hit, a coin arriving.</summary>
    public const int Peek = 0;
    /// <summary>The stage cleared.</summary>
    public const int Pop = 1;
    /// <summary>The stage failed.</summary>
    public const int Nope = 2;
}
