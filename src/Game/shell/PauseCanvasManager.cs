using Engine;

namespace Game;

/// <summary>
/// The pause screen: play stands still under it (physics, timers, the stall watch, the clear's
/// timeline) and it offers resume, settings and quit. Esc (through the play screens' back key),
/// P and a gamepad's Start pause from play and resume from here; losing the window's focus pauses
/// too, except under autoplay. Resuming goes back to the screen that was paused, where it stood.
/// </summary>
public class PauseCanvasManager : BaseCanvasManager, ICancelHandler
{
    static readonly WorldLocal<PauseCanvasManager?> _i = new();

    /// <summary>The running world's copy.</summary>
    public static PauseCanvasManager? i
    {
        get => _i.Value;
        set => _i.Value = value;
    }

    public Button? resumeButton;
    public Button? settingsButton;
    public Button? quitButton;

    /// <summary>The screen play was paused on; resuming goes back to it.</summary>
    public ScreenState PausedFrom { get; private set; } = ScreenState.Game;

    /// <summary>The screens play may be paused from: play itself and the screens shown over it.</summary>
    public static bool CanPauseFrom(ScreenState screen) =>
        screen is ScreenState.Game or ScreenState.Clear or ScreenState.Failed or ScreenState.Login;

    /// <summary>Every other screen but the splash is opened over play and holds it (the pause, settings, a map).</summary>
    public static bool HoldsPlay(ScreenState screen) => !CanPauseFrom(screen) && screen != ScreenState.Splash;

    public override void OnStart()
    {
        _i.Set(World, this);
        SetScreenAction(ScreenState.Pause);
        sceneObject.SetActive(false);
        resumeButton?.OnClick.AddListener(OnClickResumeButton);
        settingsButton?.OnClick.AddListener(OnClickSettingsButton);
        quitButton?.OnClick.AddListener(OnClickQuitButton);
        this.Watch(() => Variables.screenState).Subscribe(screen =>
        {
            World.PauseGame(HoldsPlay(screen));
            // The pause screen stays under its settings screen and goes with everything else.
            if (screen is not (ScreenState.Pause or ScreenState.Settings)) sceneObject.SetActive(false);
        }).AddTo(this);
    }

    /// <summary>Pauses play on the current screen, if it is one play may be paused from.</summary>
    public void Pause()
    {
        var screen = Variables.screenState;
        if (!CanPauseFrom(screen)) return;
        PausedFrom = screen;
        Variables.screenState = ScreenState.Pause;
    }

    /// <summary>Losing the window's focus pauses, unless a bot is playing.</summary>
    public void PauseForFocusLoss()
    {
        if (!ShellAutoplayBot.IsPlaying) Pause();
    }

    public void OnClickResumeButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        Variables.screenState = PausedFrom;
    }

    public void OnClickSettingsButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        SettingsCanvasManager.i?.Open();
    }

    public void OnClickQuitButton()
    {
        if (IsThisScreen) World.Quit();
    }

    /// <summary>The back key on the pause screen resumes.</summary>
    public bool OnCancel()
    {
        if (!IsThisScreen) return false;
        OnClickResumeButton();
        return true;
    }

    public override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.P) && !World.Input.GetKeyDown(Key.GamepadStart)) return;
        if (IsThisScreen) OnClickResumeButton();
        else Pause();
    }

    protected override void OnOpen() => sceneObject.SetActive(true);
    protected override void OnClose() { }
    public override void OnSceneLoaded() { }
}
