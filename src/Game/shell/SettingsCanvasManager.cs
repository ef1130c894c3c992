using Game.Common;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// The settings screen: sound-effect and music loudness (each with its switch), vibration, screen
/// shake, reduced motion, fullscreen and the window's size. Switches are saved as they change,
/// the loudness when the screen closes; the window's settings go to the window at once. Play
/// stands still while it is open; back returns to the screen it was opened from.
/// </summary>
public class SettingsCanvasManager : BaseCanvasManager
{
    /// <summary>The running world's copy.</summary>
    public static SettingsCanvasManager? i => PerWorld<SettingsCanvasManager>.Current;

    public Toggle? seToggle;
    public Slider? seSlider;
    public Toggle? musicToggle;
    public Slider? musicSlider;
    public Toggle? vibrationToggle;
    public Toggle? shakeToggle;
    public Toggle? reduceMotionToggle;
    public Toggle? fullscreenToggle;
    public Dropdown? windowSizeDd;
    public Button? backButton;

    ScreenState _openedFrom = ScreenState.Game;
    IReadOnlyList<(int Width, int Height)> _sizes = [];

    public override void OnStart()
    {
        PerWorld<SettingsCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Settings);
        sceneObject.SetActive(false);
        Switch(seToggle, on => SaveData.i.isOffSE = !on);
        Switch(musicToggle, on => SaveData.i.isOffMusic = !on);
        Switch(vibrationToggle, on => SaveData.i.isOffVibration = !on);
        Switch(shakeToggle, on => SaveData.i.isOffShake = !on);
        Switch(reduceMotionToggle, on => SaveData.i.reduceMotion = on);
        seSlider?.OnValueChanged.AddListener(v =>
        {
            SaveData.i.seVolume = v;
            // A sample at the new loudness.
            SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        });
        musicSlider?.OnValueChanged.AddListener(v => SaveData.i.musicVolume = v);
        fullscreenToggle?.OnValueChanged.AddListener(on =>
        {
            World.Window.SetFullscreen(on);
            ShowWindow();
        });
        windowSizeDd?.OnValueChanged.AddListener(n =>
        {
            if (n < _sizes.Count) World.Window.SetWindowSize(_sizes[n].Width, _sizes[n].Height);
        });
        backButton?.OnClick.AddListener(OnClickBackButton);
    }

    void Switch(Toggle? toggle, Action<bool> store) => toggle?.OnValueChanged.AddListener(on =>
    {
        store(on);
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        SaveDataManager.i?.Save();
    });

    /// <summary>Opens the settings over the current screen; back returns to it.</summary>
    public void Open()
    {
        if (IsThisScreen) return;
        _openedFrom = Variables.screenState;
        PlayScreen.Open(ScreenState.Settings);
    }

    public void OnClickBackButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        // Opened over play, it returns to play as it now stands (a clear that fell due shows now).
        PlayScreen.Back(_openedFrom);
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        var save = SaveData.i;
        seToggle?.SetIsOnWithoutNotify(!save.isOffSE);
        seSlider?.SetValueWithoutNotify(Volumes.Effects);
        musicToggle?.SetIsOnWithoutNotify(!save.isOffMusic);
        musicSlider?.SetValueWithoutNotify(Volumes.MusicLevel);
        vibrationToggle?.SetIsOnWithoutNotify(!save.isOffVibration);
        shakeToggle?.SetIsOnWithoutNotify(!save.isOffShake);
        reduceMotionToggle?.SetIsOnWithoutNotify(save.reduceMotion);
        ShowWindow();
    }

    // The window's own state, which the player may also change with F11 or by dragging its edge.
    void ShowWindow()
    {
        var window = World.Window;
        fullscreenToggle?.SetIsOnWithoutNotify(window.IsFullscreen);
        if (windowSizeDd is null) return;
        // A size of the player's own (a dragged edge, a landscape window) is listed where it falls, so the box says what the window is.
        var now = window.WindowSize;
        var sizes = window.SizeChoices.ToList();
        if (!sizes.Contains(now)) sizes.Insert(sizes.Count(s => s.Width * s.Height < now.Width * now.Height), now);
        _sizes = sizes;
        windowSizeDd.ClearOptions();
        windowSizeDd.AddOptions(_sizes.Select(s => $"{s.Width} x {s.Height}"));
        windowSizeDd.SetValueWithoutNotify(sizes.IndexOf(now));
        // A fullscreen window has no size of its own to pick.
        windowSizeDd.Interactable = !window.IsFullscreen;
    }

    protected override void OnClose()
    {
        sceneObject.SetActive(false);
        windowSizeDd?.Hide();
        SaveDataManager.i?.Save();
    }

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
