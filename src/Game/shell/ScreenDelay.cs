using Game.Settings;

namespace Game.Shell;

/// <summary>How long the clear and failed screens wait before they show, and what ends the wait early.</summary>
internal static class ScreenDelay
{
    public const float Normal = 1.2f;
    public const float Debug = 4.2f;

    /// <summary>The delay for a screen opening now (the debug switch is read at this moment).</summary>
    public static float Current => DebugSettingSO.i?.isDelayScreenTrans == true ? Debug : Normal;

    /// <summary>
    /// Kills <paramref name="sequence"/> at the next scene load. A load within the delay has
    /// already closed the screen; showing it afterwards would leave it over the new stage, with
    /// nothing left to close it.
    /// </summary>
    public static Sequence CancelOnSceneLoad(this Sequence sequence, World world)
    {
        void Cancel(SceneEntry _)
        {
            world.Scenes.SceneLoaded -= Cancel;
            sequence.Kill();
        }
        world.Scenes.SceneLoaded += Cancel;
        return sequence.AppendCallback(() => world.Scenes.SceneLoaded -= Cancel);
    }
}
