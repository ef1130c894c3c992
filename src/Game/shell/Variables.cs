using Engine;

namespace Game;

/// <summary>Holder of the process-wide current screen. Everybody changes it by plain assignment; every canvas watches it.</summary>
public class Variables : Component
{
    public static ScreenState screenState = ScreenState.Game;
}
