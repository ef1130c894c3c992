namespace Game;

/// <summary>The screens of the app; exactly one is current (<see cref="Variables.screenState"/>).</summary>
public enum ScreenState
{
    Game = 0,
    Clear = 1,
    Failed = 2,
    Login = 3,
    Splash = 4,
    /// <summary>The level map, over the game screen; play waits under it.</summary>
    Map = 5,
}
