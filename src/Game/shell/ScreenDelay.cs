namespace Game;

/// <summary>How long the clear and failed screens wait before they show.</summary>
internal static class ScreenDelay
{
    public const float Normal = 1.2f;
    public const float Debug = 4.2f;

    /// <summary>The delay for a screen opening now (the debug switch is read at this moment).</summary>
    public static float Current => DebugSettingSO.i?.isDelayScreenTrans == true ? Debug : Normal;
}
