using Game.Common;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// The pause screen: play stands still under it (physics, timers, the stall watch, the clear's
/// timeline) and it offers resume, settings, the level map and quit. Esc (through the play screens' back key),
/// P and a gamepad's Start pause from play and resume from here; losing the window's focus pauses
/// too, except under autoplay. P, Start and the back key here press resume, which goes back to the
/// screen that was paused, where it stood.
/// </summary>
public class PauseCanvasManager : BaseCanvasManager
{
    /// <summary>The running world's copy.</summary>
    public static PauseCanvasManager? i => PerWorld<PauseCanvasManager>.Current;

    public Button? resumeButton;
    public Button? settingsButton;
    /// <summary>Opens the level map; shown only in a build that has one.</summary>
    public Button? mapButton;
    public Button? quitButton;
    /// <summary>Where the quit button sits with the map button above it, and without it (the map's place).</summary>
    public Vec2 quitBelowMap, quitInMapsPlace;

    // The map hides this screen, so the focus is not kept for it: back from the map it starts on the map's button.
    Selectable? _focusOnReturn;

    public override void OnStart()
    {
        PerWorld<PauseCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Pause);
        sceneObject.SetActive(false);
        resumeButton?.OnClick.AddListener(OnClickResumeButton);
        settingsButton?.OnClick.AddListener(OnClickSettingsButton);
        mapButton?.OnClick.AddListener(OnClickMapButton);
        quitButton?.OnClick.AddListener(OnClickQuitButton);
        this.Watch(() => Variables.screenState).Subscribe(screen =>
        {
            World.PauseGame(PlayScreen.Holds(screen));
            if (PlayScreen.IsPlay(screen)) PlayScreen.Released();
            // The pause screen stays under its settings screen and goes with everything else.
            if (screen is not (ScreenState.Pause or ScreenState.Settings)) sceneObject.SetActive(false);
        }).AddTo(this);
    }

    /// <summary>Pauses play on the current screen, if it is one play may be paused from.</summary>
    public void Pause()
    {
        if (PlayScreen.IsPlay(Variables.screenState)) PlayScreen.Open(ScreenState.Pause);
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
        PlayScreen.Resume();
    }

    public void OnClickSettingsButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        SettingsCanvasManager.i?.Open();
    }

    public void OnClickMapButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        _focusOnReturn = mapButton;
        MapCanvasManager.i?.Open();
    }

    public void OnClickQuitButton()
    {
        if (IsThisScreen) World.Quit();
    }

    public override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.P) && !World.Input.GetKeyDown(Key.GamepadStart)) return;
        if (!IsThisScreen) Pause();
        else if (resumeButton is not null) resumeButton.OnSubmit();
        else OnClickResumeButton();
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        if (GetComponent<Canvas>() is { } canvas) canvas.DefaultFocus = _focusOnReturn ?? resumeButton;
        _focusOnReturn = null;
        // Asked at each opening: the screens start in turn, the map's possibly after this one.
        bool hasMap = World.FindObjectsOfType<BaseCanvasManager>(includeInactive: true).Any(c => c.Shows == ScreenState.Map);
        mapButton?.sceneObject.SetActive(hasMap);
        if (quitButton is not null) quitButton.RectTransform().AnchoredPosition = hasMap ? quitBelowMap : quitInMapsPlace;
    }
    protected override void OnClose() { }
    public override void OnSceneLoaded() { }
}
