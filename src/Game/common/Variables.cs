namespace Game.Common;

/// <summary>Holder of the process-wide current screen. Everybody changes it by plain assignment; every canvas watches it.</summary>
public class Variables : Component
{
    static readonly WorldLocal<ScreenState> _screenState = new(static () => ScreenState.Game);

    /// <summary>The running world's current screen; a new world starts at <see cref="ScreenState.Game"/>.</summary>
    public static ScreenState screenState
    {
        get => _screenState.Value;
        set => _screenState.Value = value;
    }
}
