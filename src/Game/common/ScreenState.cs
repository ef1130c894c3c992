namespace Game.Common;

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
    /// <summary>Play stands still under the pause screen.</summary>
    Pause = 6,
    /// <summary>The settings screen, over the pause screen or over play (which it holds too).</summary>
    Settings = 7,
}
