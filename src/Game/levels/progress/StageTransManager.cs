using Game.Common;

namespace Game.Levels.Progress;

/// <summary>
/// Knows which level is played and loads its scene. In the single-scene layout (the game's) build
/// index 1 is the stage scene, and it builds whatever level (or picture of the player's) this
/// says: levels go on to <see cref="LastLevel"/>. In the multi-scene layout level n is build index
/// n. Numbers are always clamped to 1 … <c>lastStageNum</c>.
/// </summary>
public class StageTransManager
{
    public static StageTransManager i => PerWorld<StageTransManager>.OrMake(static () => new StageTransManager());

    /// <summary>The last level there is; the single-scene layout goes on to it.</summary>
    public const int LastLevel = 9999;

    int currentStageNum = 1;
    int lastStageNum = LastLevel;
    bool isMultiScene;
    // The build list it was set up with: captions and loads need no running world afterwards.
    SceneManager? scenes;
    IReadOnlyList<string> builtInNames = [];
    // The level of the last load and how many times running it was loaded.
    int triedLevel;
    PictureStage? triedPicture;
    int tries;

    public int CurrentStageNum
    {
        get => currentStageNum;
        set => currentStageNum = Clamp(value);
    }

    /// <summary>A picture of the player's played aside from the levels (dropped or named at launch); null on a level.</summary>
    public PictureStage? CurrentPicture { get; set; }

    /// <summary>What the stage on the board was built from; the stage scene sets it as it builds.</summary>
    public StageOnBoard? OnBoard { get; set; }

    /// <summary>The number the in-game screen shows: the level's.</summary>
    public int ShownStageNum => currentStageNum;

    /// <summary>The file name of the player's picture on the board; null on a picture of the pack.</summary>
    public string? CurrentPictureName => OnBoard is { IsPlayersPicture: true } board ? Path.GetFileName(board.Picture) : CurrentPicture?.FileName;

    /// <summary>Plays of the current level (or picture) in a row, this one included.</summary>
    public int Tries => tries;

    /// <summary>
    /// One caption per level to jump to: the number, two spaces, and the layout's file name; in
    /// the single-scene layout the built-in levels and any past them up to the one played.
    /// </summary>
    public List<string> GetStageNames
    {
        get
        {
            int count = isMultiScene ? lastStageNum : Math.Clamp(Math.Max(builtInNames.Count, currentStageNum), 1, Math.Max(1, lastStageNum));
            var names = new List<string>(Math.Max(0, count));
            for (int n = 1; n <= count; n++)
                names.Add($"{n}  {(isMultiScene ? TextEscape.Of(Path.GetFileName(scenes?.GetScenePathByBuildIndex(n))) : n <= builtInNames.Count ? builtInNames[n - 1] : "")}");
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

    /// <summary>The file names of the built-in levels' layouts, in level order, for the captions.</summary>
    public void NameBuiltInLevels(IReadOnlyList<string> names) => builtInNames = names;

    public void ReLoadStage()
    {
        int index = isMultiScene ? currentStageNum : 1;
        // Index 0 is the boot scene: a build without stage scenes has nothing to load.
        if (index < 1 || index >= Scenes.SceneCountInBuildSettings)
        {
            Log.Error($"There is no stage scene {index} in the build ({Scenes.SceneCountInBuildSettings} scenes)");
            return;
        }
        CountTry();
        Scenes.LoadScene(index);
    }

    /// <summary>Starts level <paramref name="stageNum"/> at once (a picture of the player's being played is left).</summary>
    public void PlayStage(int stageNum)
    {
        if (isMultiScene) lastStageNum = Scenes.SceneCountInBuildSettings - 1;
        CurrentPicture = null;
        CurrentStageNum = stageNum;
        ReLoadStage();
    }

    /// <summary>Starts a stage made from a picture of the player's at once; the level stays where it was.</summary>
    public void PlayPicture(PictureStage picture)
    {
        CurrentPicture = picture;
        ReLoadStage();
    }

    /// <summary>
    /// Advances one level and loads it (the last one repeats, no wrap). After a picture of the
    /// player's, play goes back to the level it was on.
    /// </summary>
    public void LoadNextStage()
    {
        if (CurrentPicture is not null) CurrentPicture = null;
        else currentStageNum = Clamp(currentStageNum + 1);
        ReLoadStage();
    }

    void CountTry()
    {
        bool same = CurrentPicture is { } picture ? ReferenceEquals(picture, triedPicture) : triedPicture is null && triedLevel == currentStageNum;
        tries = same ? tries + 1 : 1;
        (triedLevel, triedPicture) = (currentStageNum, CurrentPicture);
    }

    int Clamp(int value) => value < 1 ? 1 : value > lastStageNum ? lastStageNum : value;

    SceneManager Scenes => scenes ??= Running.World.Scenes;
}
