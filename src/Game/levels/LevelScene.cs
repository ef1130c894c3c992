using Game.Common;
using Game.Levels.Progress;
using Game.Scenes.Stage;
using Game.Shell;

namespace Game.Levels;

/// <summary>
/// The stage scene of the game: it builds whatever the run is on (<see cref="StageTransManager"/>),
/// a level of the catalog or a picture of the player's on its own board, and says what it built
/// (<see cref="StageTransManager.OnBoard"/>). A board still being proven is waited for: a headless
/// run blocks here, a window shows a note until it is ready and then builds the stage.
/// </summary>
public static class LevelScene
{
    /// <summary>The scene's path in the build list, where it is build index 1.</summary>
    public const string Path = "levels/level";

    /// <summary>The build index of the stage scene.</summary>
    public const int BuildIndex = 1;

    /// <summary>Builds level <paramref name="level"/> at once (benchmarks, tests and tools; play goes through <see cref="StageTransManager"/>).</summary>
    public static void LoadNow(World world, int level)
    {
        StageTransManager.i.CurrentPicture = null;
        StageTransManager.i.CurrentStageNum = level;
        world.Scenes.LoadNow(BuildIndex);
    }

    /// <summary>Builds the stage of a picture of the player's at once.</summary>
    public static void LoadNow(World world, PictureStage picture)
    {
        StageTransManager.i.CurrentPicture = picture;
        world.Scenes.LoadNow(BuildIndex);
    }

    public static void Build(World world)
    {
        var stm = StageTransManager.i;
        var catalog = LevelCatalog.Of(world);
        int level = stm.CurrentStageNum;
        var picture = stm.CurrentPicture;
        float progress = picture is not null ? catalog.Boards.PictureProgress(picture) : catalog.LayoutProgress(level);
        if (catalog.ProveInBackground && progress < 1f)
        {
            stm.OnBoard = null;
            BoardProofNote.Wait(world, picture is not null ? () => catalog.Boards.PictureProgress(picture) : () => catalog.LayoutProgress(level));
            return;
        }
        // A headless run proves a new board here, in this frame: a window would prove it behind
        // its note while its frames go on, so the wait is not counted as the frame's play.
        bool waits = progress < 1f;
        if (picture is not null) BuildPicture(world, catalog, level, picture, waits);
        else BuildLevel(world, catalog, level, waits);
    }

    /// <summary>
    /// The layout from <paramref name="get"/>; when it is proven in this frame, its wait is the
    /// proof's, not the frame's. So is the garbage of its trial plays: collected while the run
    /// still waits, it no longer slows the stage's build (a 128 x 128 picture's build frame took
    /// 56–62 ms after a proof and 29–43 ms with this collection).
    /// </summary>
    static T Proven<T>(World world, bool waits, Func<T> get)
    {
        if (!waits) return get();
        return UntimedWait.Of(world).Time(() =>
        {
            var layout = get();
            world.CollectAll();
            return layout;
        });
    }

    static void BuildPicture(World world, LevelCatalog catalog, int level, PictureStage picture, bool waits)
    {
        var layout = Proven(world, waits, () => catalog.Boards.ForPicture(picture));
        StageTransManager.i.OnBoard = new StageOnBoard(level, BoardId.Of(layout), picture.FilePath, IsPlayersPicture: true);
        StageScene.Build(world, layout, picture.Grid);
    }

    static void BuildLevel(World world, LevelCatalog catalog, int level, bool waits)
    {
        var layout = Proven(world, waits, () => catalog.LayoutOf(level));
        if (layout is null)
        {
            StageTransManager.i.OnBoard = null;
            return;
        }
        string path = catalog.PictureOf(level, out bool players);
        Texture2D? texture = null;
        if (players)
        {
            try { texture = catalog.Pictures.Read(path).Grid; }
            catch (ImageFileException e)
            {
                // The file changed or went away since it was listed: the level shows the pack's picture of its turn.
                Log.Error($"cannot show the picture {e.Message}");
                PictureMessage.Show(world, e);
                (path, players) = (catalog.PackPictures[(level - 1) % catalog.PackPictures.Count], false);
            }
        }
        // A built-in level's layout names its own picture; any other is given the picture of its turn.
        if (!players && !catalog.IsBuiltIn(level))
        {
            texture = world.Resources.Load<Texture2D>(path);
            if (texture is null) Log.Error($"{path} not found");
        }
        StageTransManager.i.OnBoard = new StageOnBoard(level, BoardId.Of(layout), path, players);
        StageScene.Build(world, layout, texture);
    }
}
