using Engine;

namespace Game;

/// <summary>
/// Knows which stage is played and loads its scene. Stage n is build index n in the multi-scene
/// layout; the single-scene layout reloads build index 1 for every stage. Numbers are always
/// clamped to 1 … <c>lastStageNum</c>.
/// </summary>
public class StageTransManager
{
    static readonly WorldLocal<StageTransManager?> _i = new();

    public static StageTransManager i => _i.Value ??= new StageTransManager();

    int currentStageNum = 1;
    int lastStageNum;
    bool isMultiScene;
    // The build list it was set up with: captions and loads need no running world afterwards.
    SceneManager? scenes;

    public int CurrentStageNum
    {
        get => currentStageNum;
        set => currentStageNum = Clamp(value);
    }

    /// <summary>
    /// The number the in-game screen shows: a stage made from a picture shows the number of the
    /// board it plays on, every other stage its own number.
    /// </summary>
    public int ShownStageNum => Pictures is { } p && ActiveIndex is int index ? p.LayoutNumberAt(index) ?? currentStageNum : currentStageNum;

    /// <summary>The file name of the picture the stage on the board is made from; null on a built-in stage.</summary>
    public string? CurrentPictureName => Pictures is { } p && ActiveIndex is int index ? p.FileNameAt(index) : null;

    /// <summary>One caption per stage: the number, two spaces, and in the multi-scene layout the scene's file name.</summary>
    public List<string> GetStageNames
    {
        get
        {
            var names = new List<string>(Math.Max(0, lastStageNum));
            // The single-scene layout names no scene file.
            var list = isMultiScene ? scenes : null;
            for (int n = 1; n <= lastStageNum; n++)
                names.Add(list is not null ? $"{n}  {Path.GetFileName(list.GetScenePathByBuildIndex(n))}" : $"{n}  ");
            return names;
        }
    }

    /// <summary>Sets up the numbers at launch; loads nothing.</summary>
    public void LoadStageOnAppLaunch(bool isMultiScene, int startStageNum, int lastStageNum)
    {
        this.isMultiScene = isMultiScene;
        if (isMultiScene) lastStageNum = Scenes.SceneCountInBuildSettings - 1;
        this.lastStageNum = lastStageNum;
        currentStageNum = Clamp(startStageNum);
    }

    public void ReLoadStage()
    {
        int index = isMultiScene ? currentStageNum : 1;
        // Index 0 is the boot scene: a build without stage scenes has nothing to load.
        if (index < 1 || index >= Scenes.SceneCountInBuildSettings)
        {
            Log.Error($"There is no stage scene {index} in the build ({Scenes.SceneCountInBuildSettings} scenes)");
            return;
        }
        Scenes.LoadScene(index);
    }

    /// <summary>
    /// Starts stage <paramref name="stageNum"/> at once. Stages added since launch (pictures dropped
    /// onto the window) count as well: in the multi-scene layout the last stage follows the build list.
    /// </summary>
    public void PlayStage(int stageNum)
    {
        if (isMultiScene) lastStageNum = Scenes.SceneCountInBuildSettings - 1;
        CurrentStageNum = stageNum;
        ReLoadStage();
    }

    /// <summary>Advances one stage (the last one repeats, no wrap) and loads it.</summary>
    public void LoadNextStage()
    {
        currentStageNum = Clamp(currentStageNum + 1);
        ReLoadStage();
    }

    int Clamp(int value) => value < 1 ? 1 : value > lastStageNum ? lastStageNum : value;

    static PictureStages? Pictures => Running.WorldOrNull is { } world ? PictureStages.Of(world) : null;

    static int? ActiveIndex => Running.WorldOrNull?.Scenes.ActiveScene?.BuildIndex;

    SceneManager Scenes => scenes ??= Running.World.Scenes;
}
