using static Game.Tests.Shell.LayoutCheck;

namespace Game.Tests.Shell;

/// <summary>The level map: its tiles from the saved progress, playing a level from a tile, scrolling, keys, and its layout in every window shape.</summary>
public sealed class MapScreenTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A launch on a store that has reached <paramref name="reached"/> with <paramref name="finished"/>
    /// done, as an earlier run left it, on the game screen (five stage scenes: the level on the
    /// board is the level reached, at most 5).
    /// </summary>
    ShellLaunch Launch(int reached, int[] finished, int width = 540, int height = 960) =>
        Launch(reached, finished.Select(l => (l, $"pictures/stage{(l - 1) % 5 + 1}")), width, height);

    ShellLaunch Launch(int reached, IEnumerable<(int Level, string Picture)> finished, int width = 540, int height = 960)
    {
        var prefs = new PreferenceStore(_dir.File("prefs.json"));
        prefs.SetString(Strings.KEY_SAVE_DATA, ProgressJson(reached, finished));
        prefs.SaveNow();
        var app = new ShellLaunch(width: width, height: height, prefs: new PreferenceStore(_dir.File("prefs.json"))).Start();
        app.Host.Frame();
        return app;
    }

    /// <summary>A store's record holding only the progress keys, as a player's store has them among the rest.</summary>
    static string ProgressJson(int reached, IEnumerable<(int Level, string Picture)> finished)
    {
        var list = finished.Select(f => new FinishedPicture { level = f.Level, picture = f.Picture, finishedAtUtc = "2026-01-01T00:00:00Z", tries = 1 }).ToList();
        return $$"""{"reachedLevel":{{reached}},"finishedPictures":{{JsonObject.ToJson(list)}}}""";
    }

    static MapCanvasManager OpenMap(ShellLaunch app)
    {
        Tap(app, app.Canvas<GameCanvasManager>().mapButton!.RectTransform());
        Assert.Equal(ScreenState.Map, Variables.screenState);
        return app.Canvas<MapCanvasManager>();
    }

    static GuiRect Box(RectTransform rt) => UiLayout.GetScreenQuad(rt).Bounds;

    /// <summary>A press and release on the element's centre through the pointer path, a frame each.</summary>
    static void Tap(ShellLaunch app, RectTransform target)
    {
        var at = UiLayout.GetScreenQuad(target).Center;
        app.World.Input.PushDown(at);
        app.Host.Frame();
        app.World.Input.PushUp(at);
        app.Host.Frame();
        app.Host.Frame();
    }

    static void Press(ShellLaunch app, Key key)
    {
        app.World.Input.SetKey(key, true);
        app.Host.Frame();
        app.World.Input.SetKey(key, false);
        app.Host.Frame();
    }

    static string States(MapCanvasManager map) =>
        string.Concat(Enumerable.Range(1, map.LevelCount).Select(l => map.TileOf(l)!.State switch
        {
            MapTileState.Finished => 'F',
            MapTileState.Open => 'O',
            _ => 'L',
        }));

    [Theory]
    // An old store (nothing reached yet) opens level 1; the row after the level reached is locked.
    [InlineData(0, new int[0], "OLLLLL")]
    [InlineData(1, new int[0], "OLLLLL")]
    [InlineData(3, new[] { 1, 2 }, "FFOLLL")]
    // A level reached without a finish (played on from the debug panel) stays playable; a finish twice is one tile.
    [InlineData(5, new[] { 1, 2, 2, 4 }, "FFOFOLLLL")]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 6 }, "FFFFFFOLLLLL")]
    public void Tiles_ShowFinishedOpenAndLocked_FromTheSavedProgress(int reached, int[] finished, string expected)
    {
        var app = Launch(reached, finished);
        var map = OpenMap(app);

        Assert.Equal(expected, States(map));
        for (int level = 1; level <= map.LevelCount; level++)
        {
            var tile = map.TileOf(level)!;
            Assert.Equal(tile.State != MapTileState.Locked, tile.button!.Interactable);
            Assert.Equal(tile.State == MapTileState.Finished, tile.picture!.sceneObject.ActiveSelf);
            Assert.Equal(tile.State == MapTileState.Locked, tile.lockIcon!.sceneObject.ActiveSelf);
            Assert.Equal(level.ToString("000"), tile.numberText!.Content);
        }
        // The finished tile shows its own picture, blown up crisp from the 64-pixel file.
        if (finished.Length > 0)
        {
            var thumb = map.TileOf(finished[0])!.picture!.Sprite!.Texture;
            Assert.Equal((MapThumbnails.Size, MapThumbnails.Size), (thumb.Width, thumb.Height));
        }
    }

    [Fact]
    public void AFinishWhosePictureFileHasGone_StillShowsAPlayableTile()
    {
        var app = Launch(3, [(1, "pictures/stage1"), (2, _dir.File("gone/holiday.png"))]);
        var map = OpenMap(app);

        var tile = map.TileOf(2)!;
        Assert.Equal(MapTileState.Finished, tile.State);
        Assert.False(tile.picture!.sceneObject.ActiveSelf);
        Assert.True(tile.playText!.sceneObject.ActiveSelf);
        Assert.True(tile.button!.Interactable);
        Assert.True(map.TileOf(1)!.picture!.sceneObject.ActiveSelf);
    }

    [Fact]
    public void TappingAFinishedTile_PlaysThatLevel_AndClosesTheMap()
    {
        var app = Launch(4, [1, 2, 3]);
        Assert.Equal(4, app.ActiveStage);
        var map = OpenMap(app);
        Assert.True(app.World.IsGamePaused);

        Tap(app, map.TileOf(2)!.RectTransform());

        Assert.Equal((2, 2, ScreenState.Game), (app.ActiveStage, StageTransManager.i.CurrentStageNum, Variables.screenState));
        Assert.False(app.Shown<MapCanvasManager>());
        Assert.False(app.World.IsGamePaused);
        // The level reached stays where it was: a replay moves nothing back.
        Assert.Equal(4, LevelProgress.i.ReachedLevel);
    }

    [Fact]
    public void TheTileOfTheLevelOnTheBoard_GoesBackToPlay_WithoutReloadingIt_AndALockedTileDoesNothing()
    {
        var app = Launch(4, [1, 2, 3]);
        int loads = 0;
        app.World.Scenes.SceneLoaded += _ => loads++;
        var map = OpenMap(app);

        Tap(app, map.TileOf(5)!.RectTransform());
        Assert.Equal((ScreenState.Map, 0), (Variables.screenState, loads));

        Tap(app, map.TileOf(4)!.RectTransform());
        Assert.Equal((ScreenState.Game, 0, 4), (Variables.screenState, loads, app.ActiveStage));
        Assert.False(app.World.IsGamePaused);
    }

    [Fact]
    public void TheFocus_StartsOnTheLevelOnTheBoard_MovesOverTheTiles_EnterPlaysOne_EscapeGoesBack()
    {
        var app = Launch(4, [1, 2, 3]);
        var map = OpenMap(app);
        Assert.Equal(4, map.FocusedLevel);

        Press(app, Key.Up);
        Press(app, Key.Right);
        Assert.Equal(2, map.FocusedLevel);
        Press(app, Key.Escape);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.False(app.Shown<MapCanvasManager>());

        map = OpenMap(app);
        app.Host.Frame();
        Assert.Equal(4, map.FocusedLevel);
        Press(app, Key.Up);
        Press(app, Key.Enter);
        app.Host.Frame();
        Assert.Equal((1, ScreenState.Game), (app.ActiveStage, Variables.screenState));
    }

    [Fact]
    public void TheList_ScrollsByWheelDragAndKeys_WithinItsEnds_AndBuildsOnlyTheTilesNearTheView()
    {
        var app = Launch(9000, [1, 2, 3]);
        var map = OpenMap(app);
        var scroll = map.scroll!;
        var list = Box(scroll.RectTransform());
        float max = scroll.MaxOffset;
        Assert.True(max > 100_000, $"{max}");
        // Opened on the level on the board (the last stage scene, 5), near the top.
        Assert.InRange(Box(map.TileOf(5)!.RectTransform()).Y, list.Y, list.YMax);

        app.World.Input.PushScroll(-2f);
        app.Host.Frame();
        float afterWheel = scroll.Offset;
        Assert.Equal(2 * scroll.notch, afterWheel, 0.5f);

        app.World.Input.PushScroll(100f);
        app.Host.Frame();
        Assert.Equal(0f, scroll.Offset);

        // A drag up starting on a tile moves the list with the pointer and does not press the tile.
        float scale = UiLayout.GetScaleFactor(app.Canvas<MapCanvasManager>().GetComponent<Canvas>()!);
        var start = UiLayout.GetScreenQuad(map.TileOf(4)!.RectTransform()).Center;
        app.World.Input.PushDown(start);
        app.Host.Frame();
        for (int k = 1; k <= 10; k++) { app.World.Input.PushMove(start - new Vec2(0, 30 * k)); app.Host.Frame(); }
        Assert.Equal(300 / scale, scroll.Offset, 1f);
        // Let go while moving, it coasts on (30 px a frame is 2500 units a second), slows and stops.
        app.World.Input.PushUp(start - new Vec2(0, 300));
        app.Host.RunFrames(2);
        Assert.True(scroll.Offset > 300 / scale + 20, $"{scroll.Offset}");
        app.Host.RunSeconds(3);
        Assert.Equal(0f, scroll.Velocity);
        float coasted = scroll.Offset;
        Assert.InRange(coasted, 300 / scale + 20, 300 / scale + 2500);
        Assert.Equal(ScreenState.Map, Variables.screenState);
        // The press took the focus there, as a press does on any screen, and the list brought it along in its column.
        Assert.Equal(4 % map.Grid.Columns, map.FocusedLevel!.Value % map.Grid.Columns);

        // A drag held still before it is let go stays where it was left.
        var grab = UiLayout.GetScreenQuad(scroll.RectTransform()).Center;
        app.World.Input.PushDown(grab);
        app.Host.Frame();
        for (int k = 1; k <= 5; k++) { app.World.Input.PushMove(grab + new Vec2(0, 20 * k)); app.Host.Frame(); }
        app.Host.RunFrames(12);
        app.World.Input.PushUp(grab + new Vec2(0, 100));
        app.Host.RunSeconds(1);
        Assert.Equal(coasted - 100 / scale, scroll.Offset, 1f);
        int from = map.FocusedLevel!.Value;

        // The focus going down far past the view: the list follows and the focused tile stays whole in view.
        for (int k = 0; k < 12; k++)
        {
            Press(app, Key.Down);
            int level = map.FocusedLevel ?? 0;
            var tile = Box(map.TileOf(level)!.RectTransform());
            Assert.True(tile.Y >= list.Y - 1 && tile.YMax <= list.YMax + 1, $"level {level} at {tile} outside {list}");
        }
        Assert.Equal(from + 12 * map.Grid.Columns, map.FocusedLevel);

        // The wheel takes the list far from the focused tile: the list stays there and the focus comes along, into view.
        int focused = map.FocusedLevel!.Value;
        float before = scroll.Offset;
        app.World.Input.PushScroll(-40f);
        app.Host.RunFrames(3);
        Assert.Equal(before + 40 * scroll.notch, scroll.Offset, 0.5f);
        Assert.NotEqual(focused, map.FocusedLevel);
        var ring = app.World.Ui.FocusRing!.Value.Bounds;
        Assert.True(ring.Y >= list.Y - 1 && ring.YMax <= list.YMax + 1, $"focus at {ring} outside {list}");
        Assert.Equal(focused % map.Grid.Columns, map.FocusedLevel!.Value % map.Grid.Columns);

        int rows = (int)MathF.Ceiling(scroll.ViewHeight / map.Grid.RowPitch) + 3;
        Assert.InRange(map.BuiltTiles.Count(), map.Grid.Columns, rows * map.Grid.Columns + 1);
    }

    [Fact]
    public void TheShellBot_ClosesTheMap_SoAnAutoplayRunGoesOn()
    {
        var app = Launch(2, [1]);
        var bot = ShellAutoplayBot.Create(app.World);
        OpenMap(app);
        app.Host.RunSeconds(1);
        Assert.Equal((ScreenState.Game, 1), (Variables.screenState, bot.Presses));
    }

    [Fact]
    public void AWindowResizedWhileTheMapIsOpen_LaysTheTilesOutAgainForItsWidth()
    {
        var app = Launch(30, Enumerable.Range(1, 29).ToArray());
        var map = OpenMap(app);
        Assert.Equal(3, map.Grid.Columns);

        app.World.Screen.Resize(2560, 1080);
        app.Host.Frame();

        Assert.Equal(MapGrid.MaxColumns, map.Grid.Columns);
        var list = Box(map.scroll!.RectTransform());
        var whole = map.BuiltTiles.Select(t => ($"tile {t.Level}", Box(t.RectTransform()))).Where(t => t.Item2.Y >= list.Y - 1 && t.Item2.YMax <= list.YMax + 1).ToList();
        Assert.True(whole.Count >= MapGrid.MaxColumns);
        Apart(2560, 1080, whole);
    }

    [Fact]
    public void InTheGame_AFinishedTileShowsItsLevelsPicture_AndPlaysThatLevelsBoard()
    {
        var host = Fresh.Host(prefs: new PreferenceStore(_dir.File("prefs.json")));
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(host.World, new GameLaunch());
        var catalog = LevelCatalog.Of(host.World);
        host.World.Prefs.SetString(Strings.KEY_SAVE_DATA, ProgressJson(4, Enumerable.Range(1, 3).Select(l => (l, catalog.PictureOf(l, out _)))));
        host.World.Prefs.SaveNow();
        host.World.Scenes.LoadNow(0);
        host.World.FindObjectOfType<UIManager>()!.isShowSplash = false;
        host.RunFrames(3);
        Assert.Equal(4, StageTransManager.i.OnBoard!.Level);

        var map = host.World.FindObjectOfType<MapCanvasManager>(includeInactive: true)!;
        GameCanvasManager.i!.OnClickMapButton();
        host.RunFrames(2);
        var tile = map.TileOf(2)!;
        Assert.Equal(MapTileState.Finished, tile.State);
        Assert.Equal("stage2@" + MapThumbnails.Size, tile.picture!.Sprite!.Texture.Name);

        var at = UiLayout.GetScreenQuad(tile.RectTransform()).Center;
        host.World.Input.PushDown(at);
        host.Frame();
        host.World.Input.PushUp(at);
        host.RunFrames(3);

        Assert.Equal((2, catalog.PictureOf(2, out _)), (StageTransManager.i.OnBoard!.Level, StageTransManager.i.OnBoard.Picture));
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.Equal(StageController.StageState.Play, ServiceLocator.i!._stageController!._stageState);
    }

    public static TheoryData<int, int> Windows() => new()
    {
        { 540, 1260 }, { 540, 960 }, { 900, 900 }, { 960, 540 }, { 1920, 1080 }, { 1260, 540 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMap_LaysOutWithoutOverlap_FromTallToWideWindows(int width, int height)
    {
        var app = Launch(30, Enumerable.Range(1, 29).ToArray(), width, height);
        var map = OpenMap(app);
        var root = map.transform;
        GuiRect Named(string name) => LayoutCheck.Box(root, name);
        var list = Box(map.scroll!.RectTransform());
        var parts = new List<(string, GuiRect)> { ("Title", Named("Title")), ("CountText", Named("CountText")), ("CloseButton", Named("CloseButton")) };
        // Tiles whole in the list's view must clear the bars and each other; the ones cut by an edge are under a bar.
        var whole = map.BuiltTiles.Select(t => ($"tile {t.Level}", Box(t.RectTransform()))).Where(t => t.Item2.Y >= list.Y - 1 && t.Item2.YMax <= list.YMax + 1).ToList();
        Assert.True(whole.Count >= 2 * map.Grid.Columns, $"only {whole.Count} whole tiles in view at {width}x{height}");
        parts.AddRange(whole);
        Apart(width, height, parts);
        foreach (var (name, box) in whole)
        {
            Assert.True(box.Y >= Named("TitleBar").YMax - 1, $"{name} {box} under the title bar");
            Assert.True(box.Width >= 60, $"{name} {box} too small to make out");
        }
    }
}
