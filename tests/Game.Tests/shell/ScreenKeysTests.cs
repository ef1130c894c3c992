namespace Game.Tests;

/// <summary>Every screen from the keyboard and the gamepad: which button a run of key presses ends up pressing.</summary>
public class ScreenKeysTests
{
    /// <summary>Brings a fresh launch to one screen and names its buttons, so a press can be told by name.</summary>
    static (ShellLaunch App, List<string> Pressed) On(string screen)
    {
        var app = new ShellLaunch(dev: screen == "debug", bonusDue: screen == "wheel", splash: screen == "splash").Start();
        var pressed = new List<string>();
        foreach (var b in app.World.FindObjectsOfType<Button>(includeInactive: true)) b.OnClick.AddListener(() => pressed.Add(b.name));
        foreach (var t in app.World.FindObjectsOfType<Toggle>(includeInactive: true)) t.OnValueChanged.AddListener(_ => pressed.Add(t.transform.Parent!.sceneObject.Name));
        switch (screen)
        {
            case "game": app.Host.RunSeconds(1); break;
            case "clear": app.Host.RunSeconds(1); Variables.screenState = ScreenState.Clear; app.Host.RunSeconds(1.5); break;
            case "failed": app.Host.RunSeconds(1); Variables.screenState = ScreenState.Failed; app.Host.RunSeconds(1.5); break;
            case "wheel": app.Host.RunSeconds(LoginCanvasManager.BackToGameDelay + 9); break;
            case "pause": app.Host.RunSeconds(1); Tap(app, Key.Escape); break;
            case "settings": app.Host.RunSeconds(1); Tap(app, Key.Escape); Tap(app, Key.Down); Tap(app, Key.Enter); break;
            case "map": app.Host.RunSeconds(1); app.Canvas<GameCanvasManager>().OnClickMapButton(); app.Host.RunFrames(2); break;
            case "debug": app.Host.RunSeconds(1); app.Canvas<DebugCanvasManager>().OnClickDebugButton(); app.Host.Frame(); break;
        }
        pressed.Clear();
        return (app, pressed);
    }

    static void Tap(ShellLaunch app, params Key[] keys)
    {
        foreach (var k in keys) app.World.Input.SetKey(k, true);
        app.Host.Frame();
        foreach (var k in keys) app.World.Input.SetKey(k, false);
        app.Host.Frame();
    }

    static readonly Key[] Shift = [Key.LeftShift, Key.Tab];

    // Screen, the taps in turn, the buttons (or switches) pressed, the screen after them.
    public static TheoryData<string, Key[][], string[], ScreenState> Cases => new()
    {
        { "game", [[Key.Space]], [], ScreenState.Game },                                    // Space flips, the bar's focus is hidden
        { "game", [[Key.Tab], [Key.Enter]], ["SettingsButton"], ScreenState.Settings },
        { "game", [[Key.Tab], [Key.Right], [Key.Space]], ["MapButton"], ScreenState.Map },
        { "game", [[Key.Tab], [Key.Right], [Key.Right], [Key.Space]], ["RetryButton"], ScreenState.Game },
        { "splash", [[Key.Enter]], [], ScreenState.Game },
        { "game", [[Key.GamepadRight], [Key.GamepadLeft], [Key.GamepadA]], ["SwitchVibrationButton"], ScreenState.Game },
        { "game", [[Key.Escape]], [], ScreenState.Pause },
        // The map's back key goes back to play (not on to the pause); its focus starts on the level on the board.
        { "map", [[Key.Escape]], [], ScreenState.Game },
        { "map", [[Key.GamepadB]], [], ScreenState.Game },
        { "map", [[Key.Enter]], [], ScreenState.Game },
        { "map", [[Key.Up], [Key.Up], [Key.Right], [Key.Enter]], ["CloseButton"], ScreenState.Game },
        { "game", [[Key.GamepadStart]], [], ScreenState.Pause },
        { "pause", [[Key.Enter]], ["ResumeButton"], ScreenState.Game },
        { "pause", [[Key.Down], [Key.GamepadA]], ["SettingsButton"], ScreenState.Settings },
        { "pause", [[Key.Up], [Key.Space]], ["ResumeButton"], ScreenState.Game },           // no wrap above the top one
        { "pause", [[Key.Down], [Key.Down], [Key.Space]], ["MapButton"], ScreenState.Map },
        { "pause", [[Key.Down], [Key.Down], [Key.Down], [Key.Space]], ["QuitButton"], ScreenState.Pause },
        // The map opened from the pause goes back to it, by the back key or its close button, the focus on the map's button.
        { "pause", [[Key.Down], [Key.Down], [Key.Space], [Key.Escape]], ["MapButton"], ScreenState.Pause },
        { "pause", [[Key.Down], [Key.Down], [Key.Space], [Key.Escape], [Key.Enter]], ["MapButton", "MapButton"], ScreenState.Map },
        { "pause", [[Key.Down], [Key.Down], [Key.Space], [Key.Up], [Key.Up], [Key.Right], [Key.Enter]], ["MapButton", "CloseButton"], ScreenState.Pause },
        { "pause", [[Key.Escape]], ["ResumeButton"], ScreenState.Game },
        { "pause", [[Key.P]], ["ResumeButton"], ScreenState.Game },
        { "settings", [[Key.Enter]], ["SoundEffectsToggle"], ScreenState.Settings },
        { "settings", [Shift, [Key.Enter]], ["BackButton"], ScreenState.Pause },
        { "settings", [[Key.GamepadB]], ["BackButton"], ScreenState.Pause },
        { "settings", [[Key.Down], [Key.Down], [Key.Enter]], ["MusicToggle"], ScreenState.Settings },
        { "clear", [[Key.Enter]], ["NextButton"], ScreenState.Game },
        { "clear", [[Key.Escape]], [], ScreenState.Pause },
        { "failed", [[Key.Space]], ["RestartButton"], ScreenState.Game },
        { "wheel", [[Key.Enter]], ["ClaimButton"], ScreenState.Login },
        { "wheel", [[Key.Down], [Key.Enter]], ["RewardVideoButton"], ScreenState.Login },
        { "wheel", [[Key.Escape]], ["CloseButton"], ScreenState.Login },
        { "debug", [[Key.Enter]], ["ApplyButton"], ScreenState.Game },
        { "debug", [[Key.Escape]], ["CancelButton"], ScreenState.Game },
        { "debug", [[Key.Tab], [Key.Tab], [Key.Tab], [Key.Space]], ["ScreenDelayToggle"], ScreenState.Game },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeysOnAScreen_PressTheButtonTheyReach(string screen, Key[][] taps, string[] pressed, ScreenState after)
    {
        var (app, seen) = On(screen);
        foreach (var keys in taps) Tap(app, keys);
        Assert.Equal(pressed, seen);
        Assert.Equal(after, Variables.screenState);
    }
}
