namespace Game.Common;

/// <summary>
/// The screen of play, seen through the screens opened over it. The pause and settings screens
/// (and any other screen but the splash that is not a play screen) hold play: it stands still
/// under them, and what play decides meanwhile, in the frame they opened, is kept for the return.
/// A clear or failure that falls due in that frame so waits under the pause and shows on resume.
/// </summary>
public static class PlayScreen
{
    static readonly WorldLocal<ScreenState?> _held = new();

    /// <summary>The screens of play itself and those shown over live play: a holding screen opens from them.</summary>
    public static bool IsPlay(ScreenState screen) =>
        screen is ScreenState.Game or ScreenState.Clear or ScreenState.Failed or ScreenState.Login;

    /// <summary>Whether a screen holds play under it.</summary>
    public static bool Holds(ScreenState screen) => !IsPlay(screen) && screen != ScreenState.Splash;

    /// <summary>
    /// The current play screen: the current screen, or the one a holding screen is open over (the
    /// game screen for a holding screen opened by plain assignment).
    /// </summary>
    public static ScreenState Current =>
        Holds(Variables.screenState) ? _held.Value ?? ScreenState.Game : Variables.screenState;

    /// <summary>Opens a holding screen; from a play screen, that screen is kept to return to.</summary>
    public static void Open(ScreenState holding)
    {
        var now = Variables.screenState;
        if (IsPlay(now)) _held.Value = now;
        Variables.screenState = holding;
    }

    /// <summary>Changes the play screen: at once, or while play is held, the one play returns to.</summary>
    public static void Set(ScreenState screen)
    {
        if (Holds(Variables.screenState)) _held.Value = screen;
        else Variables.screenState = screen;
    }

    /// <summary>Closes the holding screens: back to the play screen they were opened over.</summary>
    public static void Resume()
    {
        Variables.screenState = Current;
        _held.Value = null;
    }

    /// <summary>Leaves a holding screen for the screen it was opened from: play as it now stands, or the holding screen under it.</summary>
    public static void Back(ScreenState openedFrom)
    {
        if (IsPlay(openedFrom)) Resume();
        else Variables.screenState = openedFrom;
    }

    /// <summary>Play is on screen again (however it came back): nothing is held any more.</summary>
    public static void Released() => _held.Value = null;
}
