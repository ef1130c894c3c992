using System.Reactive.Linq;
using Game.Common;
using Game.Levels.Progress;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// Owns the screen canvases and runs the app's start: load the save data, set up the stage numbers,
/// start every canvas, then show the splash or load the stage. After every scene load it tells the
/// canvases, resets the screen and keeps exactly one UI event system serving.
/// </summary>
public class UIManager : Component
{
    public Transform? canvasesParentTf;
    public bool isShowSplash;
    public ScreenState initializeScreen = ScreenState.Game;
    public bool isMultiScene;
    public EventSystem? eventSystem;
    /// <summary>Chooses what the launch starts with (the splash loads it); without it, the level the player has reached.</summary>
    public Action<StageTransManager>? startWith;
    public BaseCanvasManager[] baseCanvasManagers = [];

    /// <summary>How long (real time) after the first stage of a launch has appeared the daily wheel opens.</summary>
    public const float LoginCheckDelay = 0.5f;

    bool _loginChecked;
    // The stage on the board has had its clear recorded (reset by each stage load).
    bool _clearRecorded;
    // The time scale the field had when the wheel came to hold it; negative while it is not held.
    float _heldScale = -1f;

    protected override void Awake()
    {
        Time.VSyncCount = 0;
        Time.TargetFrameRate = 60;
        DontDestroyOnLoad(sceneObject);
        baseCanvasManagers = canvasesParentTf is null
            ? []
            : canvasesParentTf.sceneObject.GetComponentsInChildren<BaseCanvasManager>(includeInactive: true).ToArray();
    }

    protected override void Start()
    {
        SaveDataManager.i?.LoadSaveData();
        StageTransManager.i.LoadStageOnAppLaunch(isMultiScene, LevelProgress.i.ReachedLevel, StageTransManager.LastLevel);
        startWith?.Invoke(StageTransManager.i);
        foreach (var canvas in baseCanvasManagers) canvas.OnStart();
        World.Scenes.SceneLoaded += OnSceneLoaded;
        if (isShowSplash) Variables.screenState = ScreenState.Splash;
        else StageTransManager.i.ReLoadStage();
        this.Watch(() => Variables.screenState).Subscribe(ScreenHistory.Record).AddTo(this);
        this.Watch(() => Variables.screenState).Subscribe(s => { if (s == ScreenState.Login) HoldField(); else ReleaseField(); }).AddTo(this);
        // The clear screen comes up once per cleared stage: its picture is kept and the next level reached.
        // Once per stage loaded: the clear screen comes back after a pause over it, the stage stays cleared once.
        this.Watch(() => Variables.screenState).Where(s => s == ScreenState.Clear && !_clearRecorded).Subscribe(_ =>
        {
            _clearRecorded = true;
            LevelProgress.i.RecordClear();
        }).AddTo(this);
    }

    protected override void Update()
    {
        foreach (var canvas in baseCanvasManagers) canvas.OnUpdate();
    }

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(SceneEntry scene)
    {
        _clearRecorded = false;
        foreach (var canvas in baseCanvasManagers) canvas.OnSceneLoaded();
        Variables.screenState = initializeScreen;
        if (eventSystem is not null)
        {
            eventSystem.sceneObject.SetActive(true);
            if (World.FindObjectsOfType<EventSystem>().Count >= 2) eventSystem.sceneObject.SetActive(false);
        }
        CheckLoginBonusOnce();
    }

    // Once per launch, when the first stage is on screen (the splash is over by then): a player
    // sees the level come up, then the wheel if a day has passed. The field waits from its first
    // frame until the wheel has gone, so no ball is in play under it.
    void CheckLoginBonusOnce()
    {
        if (_loginChecked) return;
        _loginChecked = true;
        if (!Utils.IsLoginBonusDue()) return;
        HoldField();
        World.Tweens.DelayedCall(LoginCheckDelay, () =>
        {
            Utils.OpenLoginBonus();
            if (Variables.screenState != ScreenState.Login) ReleaseField();
        }, TimeKind.Unscaled).SetLink(sceneObject);
    }

    /// <summary>Stops the field's clock (physics, the stage's tweens and routines) while the wheel is up; the wheel runs on real time.</summary>
    void HoldField()
    {
        if (_heldScale >= 0f) return;
        _heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    void ReleaseField()
    {
        if (_heldScale < 0f) return;
        Time.TimeScale = _heldScale;
        _heldScale = -1f;
    }
}
