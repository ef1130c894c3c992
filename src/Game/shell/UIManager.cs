using System.Reactive.Linq;
using Engine;

namespace Game;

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

    /// <summary>How long after the first stage of a launch has appeared the daily bonus is checked.</summary>
    public const float LoginCheckDelay = 0.5f;

    bool _loginChecked;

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
        // The clear screen comes up once per cleared stage: its picture is kept and the next level reached.
        this.Watch(() => Variables.screenState).Where(s => s == ScreenState.Clear).Subscribe(_ => LevelProgress.i.RecordClear()).AddTo(this);
    }

    protected override void Update()
    {
        foreach (var canvas in baseCanvasManagers) canvas.OnUpdate();
    }

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(SceneEntry scene)
    {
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
    // sees the level come up, then the wheel if a day has passed.
    void CheckLoginBonusOnce()
    {
        if (_loginChecked) return;
        _loginChecked = true;
        World.Tweens.DelayedCall(LoginCheckDelay, KestrelTemplate.Utils.OpenLoginBonus).SetLink(sceneObject);
    }
}
