/*
 * Checks that the level reached and the finished pictures are recorded, survive a restart and
 * recover from old or damaged records. Launch boots the game on a preference file in the test's
 * own folder, so a second Launch in one test acts as a restart. Store writes a record to that file
 * and has to run before Launch. Clear brings up the clear screen, the moment at which progress is
 * recorded, and the tests then read LevelProgress, SaveData and StageTransManager, which are
 * reached through static members.
 */
namespace Game.Tests.Levels;

public sealed class LevelProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so launches within a test share this folder and
    /// different tests do not.
    /// </summary>
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    string PrefsFile => _dir.File("prefs.json");

    /// <summary>A launch of the game on the data folder's store, boot scene up, splash off, first stage built.</summary>
    HeadlessHost Launch(GameLaunch? launch = null)
    {
        // A new PreferenceStore on the same path reads what is on disk, so nothing is carried over
        // in the memory of an earlier store.
        var host = Fresh.Host(prefs: new PreferenceStore(PrefsFile));
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(host.World, launch ?? new GameLaunch());
        host.World.Scenes.LoadNow(0);
        host.World.FindObjectOfType<UIManager>()!.isShowSplash = false;
        host.RunFrames(3);
        // Fixes the time written into finished pictures, so a test can compare the stamp as text.
        LevelProgress.i.utcNow = () => new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        return host;
    }

    /// <summary>Writes <paramref name="text"/> as the saved record of the data folder, as an earlier launch left it.</summary>
    void Store(string text)
    {
        var prefs = new PreferenceStore(PrefsFile);
        prefs.SetString(Strings.KEY_SAVE_DATA, text);
        // Written out at once, because the Launch that follows opens the file with a store of its
        // own.
        prefs.SaveNow();
    }

    /// <summary>The clear screen comes up on the stage on the board, as a cleared stage brings it.</summary>
    static void Clear(HeadlessHost host)
    {
        // The state is static, and the frame after it is what lets the game notice the change and
        // record the clear.
        Variables.screenState = ScreenState.Clear;
        host.Frame();
    }

    /// <summary>
    /// Clearing level 1 opens level 2. That is started, started again and then cleared, which gives
    /// two tries and opens level 3, so the list holds (1, 1 try) and (2, 2 tries).
    /// </summary>
    [Fact]
    public void ClearingLevels_KeepsTheLevelReachedAndEachPicture_AndTheNextLaunchContinuesThere()
    {
        var host = Launch();
        Clear(host);
        StageTransManager.i.LoadNextStage();
        host.Frame();
        StageTransManager.i.ReLoadStage();
        host.Frame();
        Clear(host);

        Assert.Equal(3, LevelProgress.i.ReachedLevel);
        var catalog = LevelCatalog.Of(host.World);
        Assert.Collection(LevelProgress.i.FinishedPictures,
            f => Assert.Equal((1, catalog.PictureOf(1, out _), "2026-05-04T03:02:01Z", 1), (f.level, f.picture, f.finishedAtUtc, f.tries)),
            f => Assert.Equal((2, catalog.PictureOf(2, out _), 2), (f.level, f.picture, f.tries)));

        // The second launch reads the same file, so the write must have finished first; a timeout
        // fails here with its own message and not later as lost progress.
        Assert.True(host.World.Prefs.Flush(TimeSpan.FromSeconds(20)), "the progress was not written");
        var again = Launch();
        // The restart continues at the level reached, 3, although level 2 was the last one played.
        Assert.Equal(3, StageTransManager.i.CurrentStageNum);
        Assert.Equal(3, StageTransManager.i.OnBoard!.Level);
        Assert.Equal(2, LevelProgress.i.FinishedPictures.Count);
        // The thumbnail has to come back from storage as well, since this launch never showed
        // level 2.
        Assert.NotNull(LevelProgress.i.Thumbnail(LevelProgress.i.FinishedAt(2)!));
        Assert.Equal("LEVEL 003", again.World.FindObjectOfType<GameCanvasManager>()!.stageNumText!.Content);
    }

    [Fact]
    public void AStoreFromBeforeLevels_LoadsAsLevelOne_WithNothingFinished_AndKeepsEverythingElse()
    {
        // Has neither reachedLevel nor finishedPictures. Missing fields count as a fresh start and
        // not as damage, so no warning may be logged.
        const string old = """{"isOffSE":true,"isOffVibration":false,"coinCount":345,"receivedLoginBonusUserDateTime":{"year":2026,"month":3,"day":14,"hour":10,"minute":0,"second":0}}""";
        Store(old);
        using var log = Log.BeginCapture();

        Launch();

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal((1, 0), (LevelProgress.i.ReachedLevel, LevelProgress.i.FinishedPictures.Count));
        Assert.Equal(1, StageTransManager.i.OnBoard!.Level);
        Assert.Equal((true, 345, 14), (SaveData.i.isOffSE, SaveData.i.coinCount, SaveData.i.receivedLoginBonusUserDateTime!.day));
    }

    /// <summary>
    /// A level of -4 becomes 1 and a null list an empty one. In the second case level 7 stays, the
    /// null entry is dropped, and the entry without a picture is kept with a picture that is not
    /// null. Two faults in one record still give a single warning, and the coins are untouched.
    /// </summary>
    [Theory]
    [InlineData("""{"coinCount":5,"reachedLevel":-4,"finishedPictures":null}""", 1, 0)]
    [InlineData("""{"coinCount":5,"reachedLevel":7,"finishedPictures":[null,{"level":6,"picture":null,"tries":1}]}""", 7, 1)]
    public void ADamagedProgress_IsPutRight_WithAWarning_AndTheRestKept(string stored, int level, int finished)
    {
        Store(stored);
        using var log = Log.BeginCapture();

        Launch();

        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal((level, finished, 5), (LevelProgress.i.ReachedLevel, LevelProgress.i.FinishedPictures.Count, SaveData.i.coinCount));
        Assert.All(LevelProgress.i.FinishedPictures, f => Assert.NotNull(f.picture));
    }

    [Fact]
    public void Replay_PlaysAnOpenLevel_AndRefusesALockedOne()
    {
        var host = Launch();
        // Opens levels 1 to 4 without playing them, which makes 5 the first locked level.
        SaveData.i.reachedLevel = 4;

        Assert.False(LevelProgress.i.Replay(5));
        host.Frame();
        // A refused replay must also leave the stage on the board as it was, even after a frame.
        Assert.Equal(1, StageTransManager.i.OnBoard!.Level);

        Assert.True(LevelProgress.i.Replay(3));
        host.Frame();
        Assert.Equal(3, StageTransManager.i.OnBoard!.Level);
    }

    /// <summary>
    /// A player's picture has no level number of its own, so it is filed under 0 with its full
    /// path. ReachedLevel stays at 1, although clearing a normal first level would raise it to 2.
    /// </summary>
    [Fact]
    public void APictureOfThePlayers_IsFinishedAsLevelZero_AndMovesNoLevelOn()
    {
        string file = _dir.File("mine.png");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "stage3.png"), file);
        var host = Launch(new GameLaunch { Picture = PictureStage.Load(file) });

        Clear(host);

        var finished = Assert.Single(LevelProgress.i.FinishedPictures);
        Assert.Equal((0, Path.GetFullPath(file)), (finished.level, finished.picture));
        Assert.Equal(1, LevelProgress.i.ReachedLevel);
        Assert.NotNull(LevelProgress.i.Thumbnail(finished));
    }
}
