/*
 * Checks which picture and board LevelCatalog gives a level number, and how the game behaves while
 * a board is still being proven. The order of levels is tested on the catalog of an installed
 * world, partly over temporary folders with added or missing files. For the waiting tests
 * SlowBoards takes the place of the catalog's boards, so a test sets the progress itself instead
 * of waiting for a real proof. WindowLaunch prepares a game that proves in the background, while
 * the headless test loads a level directly and measures the time booked as waiting.
 */
namespace Game.Tests.Levels;

public class LevelCatalogTests
{
    /// <summary>
    /// Installs the game but loads no scene, so a test can query the catalog alone or load the
    /// level it wants. Without arguments it uses the assets beside the test binaries and a plain
    /// launch.
    /// </summary>
    static (World World, HeadlessHost Host) Installed(string? assets = null, GameLaunch? launch = null)
    {
        var world = new World(new WorldOptions { Seed = 1, AssetsRoot = assets ?? Path.Combine(AppContext.BaseDirectory, "assets") });
        GameSetup.Install(world, launch ?? new GameLaunch());
        return (world, new HeadlessHost(world));
    }

    /// <summary>
    /// Counted from the folder, so the tests go on working when a level is added to the game.
    /// </summary>
    static int ShippedLevels() => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", LevelCatalog.StagesFolder), "stage*.json").Length;

    [Fact]
    public void ANewLayoutFile_IsTheNextBuiltInLevel_WithItsOwnPicture_AndItsCaption()
    {
        using var dir = TempDir.WithAssets();
        int next = ShippedLevels() + 1;
        // Only the picture's path differs from level 5, so the new level must carry level 5's
        // board id together with its own picture, as checked below.
        dir.Write($"stages/stage{next}.json", File.ReadAllText(dir.File("stages/stage5.json")).Replace("pictures/stage5", "pictures/extra"));
        File.Copy(dir.File("pictures/stage2.png"), dir.File("pictures/extra.png"));
        var (world, host) = Installed(dir.Path);
        // Begun before the load, so errors logged while the level is built are caught too.
        using var log = Log.BeginCapture();

        LevelScene.LoadNow(world, next);
        host.Frame();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(LevelCatalog.Of(world).IsBuiltIn(next));
        Assert.Equal(new StageOnBoard(next, BoardId.Of(LevelCatalog.Of(world).BuiltInLayout(5)!), "pictures/extra", false), StageTransManager.i.OnBoard);
        Assert.Equal($"{next}  stage{next}.json", StageTransManager.i.GetStageNames.Last());
        var stage = ServiceLocator.i!._stageController!;
        Assert.Equal(StageController.StageState.Play, stage._stageState);
        // More than 20 different colours show that the balls were painted from a real picture and
        // not with one fallback colour.
        Assert.True(stage.BallControllers.Select(b => b.meshRenderer!.Color).Distinct().Count() > 20);
    }

    [Fact]
    public void AMissingStageFile_IsNamed_AndTheLevelsAfterItKeepTheirNumbersByStayingOut()
    {
        using var dir = new TempDir();
        // The gap at 3 ends the run: 1 and 2 stay, while 4 and 5 are left out and not moved down
        // to 3 and 4. Empty objects are enough, since only the paths are looked at.
        foreach (int n in new[] { 1, 2, 4, 5 }) dir.Write($"stages/stage{n}.json", "{}");
        var world = new World(new WorldOptions { AssetsRoot = dir.Path });
        using var cap = Log.BeginCapture();

        var paths = LevelCatalog.Of(world).BuiltInPaths;

        Assert.Equal(["stages/stage1.json", "stages/stage2.json"], paths);
        string error = Assert.Single(cap.Messages(LogLevel.Error));
        Assert.Contains(Path.Combine(dir.Path, "stages", "stage3.json"), error);
    }

    [Fact]
    public void PastTheBuiltInLevels_ThePacksPicturesAndThenThePlayersComeInTurn()
    {
        using var pictures = new TempDir();
        // All three hold the same image, so only the names can decide. A.jpg comes before b.png
        // despite the order of creation, and the dot file and the text file must not appear.
        foreach (var name in new[] { "b.png", "A.jpg", ".hidden.png" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "stage1.png"), pictures.File(name));
        pictures.Write("readme.txt", "not a picture");
        var (world, _) = Installed(launch: new GameLaunch { PicturesFolder = pictures.Path });
        var catalog = LevelCatalog.Of(world);
        int built = catalog.BuiltInCount, pack = catalog.PackPictures.Count;

        // Covers the built-in levels and two full rounds after them. With 5 built-in levels and 3
        // pack pictures a round is 3 + 2 = 5 long, so levels 1 to 15 are asked for. The tuple is
        // evaluated from left to right, so players is set before it is read.
        var shown = Enumerable.Range(1, built + 2 * (pack + 2)).Select(n => (catalog.PictureOf(n, out bool players), players)).ToList();

        Assert.Equal(Enumerable.Range(1, built).Select(n => (catalog.BuiltInLayout(n)!.Picture, false)), shown.Take(built));
        var round = catalog.PackPictures.Select(p => (p, false)).Concat([(pictures.File("A.jpg"), true), (pictures.File("b.png"), true)]).ToList();
        // The same round twice over: after the last of the players' pictures the pack's first one
        // comes again.
        Assert.Equal(round.Concat(round), shown.Skip(built));
    }

    /// <summary>
    /// Two levels sharing a picture or a board would make the distinct count smaller than the
    /// number of levels.
    /// </summary>
    [Fact]
    public void EveryBuiltInLevel_HasAPictureAndABoardOfItsOwn()
    {
        var (world, _) = Installed();
        var catalog = LevelCatalog.Of(world);
        var levels = Enumerable.Range(1, catalog.BuiltInCount).ToList();
        Assert.Equal(levels.Count, levels.Select(n => catalog.PictureOf(n, out _)).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(n => BoardId.Of(catalog.LayoutOf(n)!)).Distinct().Count());
    }

    [Fact]
    public void TheFirstFortyLevels_HaveFortyBoards_AndTheFirstThirtyThirtyPictures_AndThePlayersPicturesBoardsOfTheirOwn()
    {
        var (world, _) = Installed();
        var catalog = LevelCatalog.Of(world);
        var levels = Enumerable.Range(1, 40).ToList();
        // The boards past the built-in levels are proven side by side.
        foreach (int n in levels) catalog.LayoutProgress(n);
        // LayoutOf needs the finished layout. Asking for the progress of all forty beforehand lets
        // the proofs overlap instead of being waited for one after the other.
        var boards = levels.Select(n => BoardId.Of(catalog.LayoutOf(n)!)).ToList();
        Assert.Equal(40, boards.Distinct().Count());
        Assert.Equal(30, levels.Take(30).Select(n => catalog.PictureOf(n, out _)).Distinct().Count());

        using var dir = new TempDir();
        var own = new[] { "cat", "owl" }.Select(name =>
        {
            string file = dir.File(name + ".png");
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", name + ".png"), file);
            return BoardId.Of(catalog.Boards.ForPicture(PictureStage.Load(file)));
        }).ToList();
        Assert.NotEqual(own[0], own[1]);
        // A player's picture must not simply be given one of the first five levels' boards.
        Assert.Empty(own.Intersect(boards.Take(5)));
    }

    /// <summary>
    /// The base that the cases of the theory below are compared with; each changes its spelling or
    /// one part of its content.
    /// </summary>
    const string Layout = """{ "picture": "pictures/stage1", "firstBall": [-0.65, 5.0], "multipliers": [[0.0, 4.2], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]], "pegs": [] }""";

    /// <summary>
    /// Key order, 0 for 0.0, a left-out empty peg list and another picture keep the id. A
    /// multiplier moved from 4.2 to 4.3, the multipliers in another order, an added peg or a
    /// multiplyCount of 64 change it, so the order within a list counts as content.
    /// </summary>
    [Theory]
    [InlineData(Layout, true)]
    [InlineData("""{ "multipliers": [[0, 4.2], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]], "firstBall": [-0.65, 5], "picture": "pictures/stage1" }""", true)]
    [InlineData("""{ "picture": "pictures/apple", "firstBall": [-0.65, 5.0], "multipliers": [[0.0, 4.2], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]] }""", true)]
    [InlineData("""{ "picture": "pictures/stage1", "firstBall": [-0.65, 5.0], "multipliers": [[0.0, 4.3], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]] }""", false)]
    [InlineData("""{ "picture": "pictures/stage1", "firstBall": [-0.65, 5.0], "multipliers": [[1.9, 5.4], [0.0, 4.2]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]] }""", false)]
    [InlineData("""{ "picture": "pictures/stage1", "firstBall": [-0.65, 5.0], "multipliers": [[0.0, 4.2], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]], "pegs": [[0, 2, 0.2]] }""", false)]
    [InlineData("""{ "picture": "pictures/stage1", "firstBall": [-0.65, 5.0], "multipliers": [[0.0, 4.2], [1.9, 5.4]], "boxes": [[-2.4, 3.7, 0.7, 0.3, -15]], "multiplyCount": 64 }""", false)]
    public void BoardId_NamesTheLayoutsContent_NotItsPictureOrItsSpelling(string other, bool same)
    {
        string a = BoardId.Of(StageLayout.Parse(Layout)), b = BoardId.Of(StageLayout.Parse(other));
        // The id is eight lowercase hex digits, which is checked on its own because two malformed
        // ids could still be equal.
        Assert.Matches("^[0-9a-f]{8}$", b);
        Assert.Equal(same, a == b);
    }

    /// <summary>Boards past the built-in levels that are proven only when the test says so.</summary>
    sealed class SlowBoards(LevelCatalog catalog) : ILevelBoards
    {
        /// <summary>
        /// Reported for levels and pictures alike; 1 means ready, and anything below keeps a window
        /// waiting.
        /// </summary>
        public float Progress;
        /// <summary>
        /// Counts the calls to ForLevel, so a test can show that a window never blocked on an
        /// unfinished board.
        /// </summary>
        public int Waited;
        /// <summary>Real time a blocking call takes, as a proof would.</summary>
        public int ProofMs;
        /// <summary>
        /// Gives the layout of level 1 whatever the level asked for, so tests using it can check
        /// the level number but not the board. With ProofMs at 0 it returns without spinning.
        /// </summary>
        public StageLayout ForLevel(int level)
        {
            Waited++;
            // Measures real time, because the wait under test is time the thread spends and not
            // time that passes in frames.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < ProofMs) Thread.SpinWait(100);
            return catalog.BuiltInLayout(1)!;
        }
        public StageLayout ForPicture(PictureStage picture) => catalog.BuiltInLayout(1)!;
        public float LevelProgress(int level) => Progress;
        public float PictureProgress(PictureStage picture) => Progress;
    }

    /// <summary>A window's launch, splash off, whose boards past the built-in levels are <see cref="SlowBoards"/>; the boot scene is up, no frame has run.</summary>
    static (HeadlessHost Host, LevelCatalog Catalog, SlowBoards Boards) WindowLaunch(float progress, bool bonusDue)
    {
        var host = Fresh.Host();
        // The earlier date keeps the daily wheel away and the later one brings it up before the
        // stage.
        LocalClock.Now = () => bonusDue ? new DateTime(2026, 3, 15, 12, 0, 0) : new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(host.World, new GameLaunch { ProveInBackground = true });
        var catalog = LevelCatalog.Of(host.World);
        var boards = new SlowBoards(catalog) { Progress = progress };
        // Replaced after Install and before the boot scene loads, so no level can be asked of the
        // real boards.
        catalog.Boards = boards;
        host.World.Scenes.LoadNow(0);
        // Has to be set before the first frame, which is why this method runs none and leaves that
        // to the test.
        host.World.FindObjectOfType<UIManager>()!.isShowSplash = false;
        return (host, catalog, boards);
    }

    /// <summary>
    /// A headless run proves a new board in the stage's own frame, where a window proves it behind a
    /// note: that wait is the proof's, not the frame's play. A board already proven is no wait.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void Headless_ABoardProvenInTheStagesFrame_CountsAsWaiting_NotAsPlay(float progress, bool proves)
    {
        var host = Fresh.Host();
        GameSetup.Install(host.World, new GameLaunch());
        var catalog = LevelCatalog.Of(host.World);
        catalog.Boards = new SlowBoards(catalog) { Progress = progress, ProofMs = 40 };
        host.World.Scenes.LoadNow(0);
        var wait = UntimedWait.Of(host.World);
        // Throws away what installing and booting have booked, so the next Take returns only the
        // wait of the level load.
        wait.Take();

        LevelScene.LoadNow(host.World, catalog.BuiltInCount + 1);

        // SlowBoards would spin for 40 ms in both cases. At progress 1 the result must still be
        // exactly 0, so it is the reported progress that decides whether the time counts as
        // waiting.
        double waited = wait.Take();
        Assert.NotNull(host.World.FindObjectOfType<StageController>());
        if (proves) Assert.True(waited >= 40, $"the proof's {waited:0.0} ms were not counted as waiting");
        else Assert.Equal(0, waited);
    }

    [Fact]
    public void InAWindow_ABoardBeingProven_ShowsHowFarItHasCome_AndTheStageFollowsOnceItIsReady()
    {
        var (host, catalog, boards) = WindowLaunch(0.25f, bonusDue: false);
        var world = host.World;
        host.RunFrames(3);
        // The first level without a layout file, so its board has to come from the catalog's
        // Boards.
        int past = catalog.BuiltInCount + 1;

        StageTransManager.i.PlayStage(past);
        host.RunFrames(30);

        var note = world.FindObjectOfType<PictureMessage>()!;
        Assert.Null(world.FindObjectOfType<StageController>());
        // Thirty frames passed without a blocking call, so the frames kept running while the board
        // was unfinished.
        Assert.Equal(0, boards.Waited);
        // The progress of 0.25 is shown as a whole percentage and the level with at least three
        // digits.
        Assert.Equal($"Making the board of level {past:000}... 25%", note.Shown);

        boards.Progress = 1f;
        host.RunFrames(3);

        Assert.Equal(StageController.StageState.Play, world.FindObjectOfType<StageController>()!._stageState);
        Assert.Equal(past, StageTransManager.i.OnBoard!.Level);
        // Waiting for the board is not a try; only the stage that was built counts.
        Assert.Equal(1, StageTransManager.i.Tries);
        Assert.Equal("", note.Shown);
    }

    [Fact]
    public void InAWindow_ABoardProvenWhileTheDailyWheelIsUp_IsBuiltOnceTheWheelHasGone()
    {
        var (host, catalog, boards) = WindowLaunch(0.5f, bonusDue: true);
        var world = host.World;
        // Chooses the level before any frame has run, so the launch itself heads for a board that
        // is not ready.
        world.FindObjectOfType<UIManager>()!.startWith = stm => stm.CurrentStageNum = catalog.BuiltInCount + 1;
        host.RunSeconds(1);
        Assert.Equal(ScreenState.Login, Variables.screenState);

        // The board becomes ready while the wheel is up. The stage must still be absent 8.5
        // seconds later, so readiness alone does not start it.
        boards.Progress = 1f;
        host.RunSeconds(8.5);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        Assert.Null(world.FindObjectOfType<StageController>());

        // Claiming the bonus is what lets the launch go on: the login screen gives way and the
        // waiting level is built, with the coins credited.
        Tap.On(host, world.FindObjectOfType<LoginCanvasManager>()!.claimButton!);
        host.RunSeconds(3);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.Equal(catalog.BuiltInCount + 1, StageTransManager.i.OnBoard!.Level);
        Assert.True(SaveData.i.coinCount > 0);
    }
}
