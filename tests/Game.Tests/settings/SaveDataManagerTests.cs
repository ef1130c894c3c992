/*
 * Checks how the save record is loaded, repaired, merged and written back through SaveDataManager.
 * Each test gets a manager on a fresh host from Manager, which joins a preference store to a
 * default JSON text. LoadSaveData then fills the shared SaveData.i from the "save" key, and the
 * tests compare that record with the text left in the store. Tests on a real file call Flush
 * before they read it, because Save hands the text to a writer. SaveData.i belongs to the current
 * host, so it must be read after Manager has run.
 */
namespace Game.Tests;

public class SaveDataManagerTests
{
    /// <summary>
    /// The award date 2000-01-02 is one that no stored text here uses, so finding it in the record
    /// proves the default was taken.
    /// </summary>
    const string Defaults = """
        { "isOffSE": false, "isOffVibration": true, "coinCount": 50,
          "receivedLoginBonusUserDateTime": { "year": 2000, "month": 1, "day": 2, "hour": 3, "minute": 4, "second": 5 } }
        """;

    /// <summary>
    /// Spelled exactly as the record is written, in key order and with no spaces, because tests
    /// compare the whole string with the store after a rewrite.
    /// </summary>
    const string StoredKeysInOrder =
        "{\"isOffSE\":true,\"isOffVibration\":false,\"coinCount\":120," +
        "\"receivedLoginBonusUserDateTime\":{\"year\":2026,\"month\":3,\"day\":14,\"hour\":10,\"minute\":0,\"second\":0,\"utc\":\"\"}," +
        "\"reachedLevel\":4,\"finishedPictures\":[{\"level\":3,\"picture\":\"pictures/stage3\",\"finishedAtUtc\":\"2026-03-14T10:00:00Z\",\"tries\":2}]," +
        "\"seVolume\":1,\"musicVolume\":0.6,\"isOffMusic\":false,\"isOffShake\":false,\"reduceMotion\":false}";

    /// <summary>
    /// Passing withDefault as false leaves defaultSaveDataJson unset, the state in which loading
    /// and saving both decline to work.
    /// </summary>
    static SaveDataManager Manager(PreferenceStore prefs, bool withDefault = true)
    {
        var host = Fresh.Host(prefs: prefs);
        var manager = new SceneObject("SaveDataManager", host.World).AddComponent<SaveDataManager>();
        if (withDefault) manager.defaultSaveDataJson = new TextAsset("DefaultSaveData", Defaults);
        return manager;
    }

    [Fact]
    public void FirstLaunch_TakesTheDefaults_AndStoresThemAtOnce()
    {
        var prefs = new PreferenceStore();
        Manager(prefs).LoadSaveData();
        Assert.Equal((false, true, 50), (SaveData.i.isOffSE, SaveData.i.isOffVibration, SaveData.i.coinCount));
        Assert.Equal(2, SaveData.i.receivedLoginBonusUserDateTime!.day);
        Assert.Equal(JsonObject.ToJson(SaveData.i), prefs.GetString("save"));
    }

    /// <summary>
    /// Missing keys are filled one by one: isOffSE comes from the stored text, while isOffVibration
    /// and the 50 coins come from the defaults.
    /// </summary>
    [Fact]
    public void AStoredTextWithoutCoinCount_TakesCoinsFromTheDefaults()
    {
        var prefs = new PreferenceStore();
        prefs.SetString("save", """{ "isOffSE": true }""");
        Manager(prefs).LoadSaveData();
        Assert.Equal((true, true, 50), (SaveData.i.isOffSE, SaveData.i.isOffVibration, SaveData.i.coinCount));
    }

    [Fact]
    public void AnExtraKey_IsIgnored_AndDroppedByTheRewrite()
    {
        var prefs = new PreferenceStore();
        // Puts the unknown key first, so the load must get past it to reach the known ones. The
        // rewrite then has to equal the text without it.
        prefs.SetString("save", StoredKeysInOrder.Replace("{\"isOffSE\"", "{\"gems\":9,\"isOffSE\""));
        Manager(prefs).LoadSaveData();
        Assert.Equal(120, SaveData.i.coinCount);
        Assert.Equal(StoredKeysInOrder, prefs.GetString("save"));
    }

    // Each case: the stored text, then the switch and the coins that survive it.
    public static TheoryData<string, bool, int> Damaged => new()
    {
        { "this is not JSON", false, 50 },
        { """{ "coinCount": "lots", "isOffSE": true }""", true, 50 },
        { """{ "isOffSE": true, "coinCount": 1234, "receivedLoginBonusUserDateTime": null }""", true, 1234 },
        { """{ "isOffSE": true, "coinCount": 1234, "receivedLoginBonusUserDateTime": { "year": 2026, "month": 2, "day": 30 } }""", true, 1234 },
        { """{ "coinCount": 1234, "receivedLoginBonusUserDateTime": { "year": 2026, "month": 13, "day": 1 } }""", false, 1234 },
        { """{ "coinCount": 1234, "receivedLoginBonusUserDateTime": { "year": 0, "month": 1, "day": 1 } }""", false, 1234 },
        { """{ "coinCount": 1234, "receivedLoginBonusUserDateTime": { "year": 2026, "month": "May" } }""", false, 1234 },
        { """{ "isOffSE": true, "coinCount": -5 }""", true, 0 },
        { """{ "coinCount": 1234, "\ud800": 1, "isOffSE": true }""", true, 1234 },
    };

    /// <summary>
    /// A bad field falls back alone. With day 30 in month 2 the whole date is replaced by
    /// 2000-01-02, yet the 1234 coins stay. A count of -5 becomes 0, not the default 50, and still
    /// brings a warning and a kept copy.
    /// </summary>
    [Theory, MemberData(nameof(Damaged))]
    public void ADamagedText_CostsOnlyWhatCannotBeRead_IsKeptBeside_AndTheStoreIsRewritten(string bad, bool isOffSE, int coins)
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var prefs = new PreferenceStore(file);
        prefs.SetString("save", bad);
        prefs.SaveNow();
        using var cap = Log.BeginCapture();

        // A second store on the same file makes the damaged text come from disk, as it would after
        // a relaunch.
        var manager = Manager(new PreferenceStore(file));
        // Set after Manager has made the new host and before the load, since the load stamps this
        // time into the kept file's name.
        LocalClock.Now = () => new DateTime(2031, 4, 5, 6, 7, 8);
        manager.LoadSaveData();
        // Waits for the writer, so the files checked below are complete.
        manager.World.Prefs.Flush();

        Assert.Equal((isOffSE, true, coins), (SaveData.i.isOffSE, SaveData.i.isOffVibration, SaveData.i.coinCount));
        var date = SaveData.i.receivedLoginBonusUserDateTime!;
        Assert.Equal((2000, 1, 2), (date.year, date.month, date.day));
        Assert.Single(cap.Messages(LogLevel.Warning));
        // Stamped by the world's clock, so a test (or a player's clock) decides the name.
        string kept = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.save-unreadable-*"));
        Assert.Equal("prefs.json.save-unreadable-20310405-060708.txt", Path.GetFileName(kept));
        Assert.Equal(bad, File.ReadAllText(kept));
        Assert.Equal(JsonObject.ToJson(SaveData.i), new PreferenceStore(file).GetString("save"));
    }

    /// <summary>
    /// The base is 50 coins, the other copy stores 80 and memory holds 60, so the join is 80 + 60 -
    /// 50 = 90.
    /// </summary>
    [Fact]
    public void ASaveAfterAnotherCopySaved_KeepsBothAwards()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var manager = Manager(new PreferenceStore(file));
        manager.LoadSaveData();
        manager.World.Prefs.Flush();
        // Opened only after the flush, so it reads the text with 50 coins. Otherwise the Replace
        // below would find nothing to change.
        var other = new PreferenceStore(file);
        other.SetString("save", other.GetString("save").Replace("\"coinCount\":50", "\"coinCount\":80"));
        other.SaveNow();

        SaveData.i.coinCount += 10;
        manager.Save();
        manager.World.Prefs.Flush();
        // Saving and flushing leave the live record alone. The other copy's 30 coins enter memory
        // with the next Save.
        Assert.Equal(60, SaveData.i.coinCount);
        manager.Save();

        Assert.Equal(90, SaveData.i.coinCount);
        Assert.Contains("\"coinCount\":90", new PreferenceStore(file).GetString("save"));
    }

    /// <summary>
    /// This is the last whole second a DateTime can hold, so adding even one day to it would
    /// overflow. The bonus screen must still open.
    /// </summary>
    [Fact]
    public void AFarFutureAwardDate_IsKept_AndCountsAsDue()
    {
        var prefs = new PreferenceStore();
        prefs.SetString("save", """{ "coinCount": 7, "receivedLoginBonusUserDateTime": { "year": 9999, "month": 12, "day": 31, "hour": 23, "minute": 59, "second": 59 } }""");
        Manager(prefs).LoadSaveData();
        Assert.Equal(9999, SaveData.i.receivedLoginBonusUserDateTime!.year);
        Utils.OpenLoginBonus();
        Assert.Equal(ScreenState.Login, Variables.screenState);
    }

    [Fact]
    public void ATruncatedDefault_IsNamed_AndTheSavedDataIsNotBlamed()
    {
        var prefs = new PreferenceStore();
        prefs.SetString("save", StoredKeysInOrder);
        var manager = Manager(prefs);
        // The first 40 characters end inside the word true, so the default text cannot be parsed
        // while the stored text stays whole.
        manager.defaultSaveDataJson = new TextAsset("DefaultSaveData", Defaults[..40]);
        using var cap = Log.BeginCapture();
        manager.LoadSaveData();
        Assert.Contains("default save data 'DefaultSaveData'", Assert.Single(cap.Messages(LogLevel.Error)));
        Assert.Empty(cap.Messages(LogLevel.Warning));
        Assert.Equal(120, SaveData.i.coinCount);
    }

    /// <summary>
    /// 2147483640 + 100 would pass int.MaxValue and stops there, 10 - 50 stops at 0, and 10 + 5 * 3
    /// gives a plain 25.
    /// </summary>
    [Theory]
    [InlineData(2147483640, 100, 1, int.MaxValue)]
    [InlineData(2147483640, int.MaxValue, 3, int.MaxValue)]
    [InlineData(10, -50, 1, 0)]
    [InlineData(10, 5, 3, 25)]
    public void AddCoins_SaturatesAtTheIntRange(int start, int segment, int rate, int expected)
    {
        var record = new SaveData { coinCount = start };
        // The cast comes before the multiplication, because int.MaxValue * 3 fits a long but would
        // wrap as an int.
        record.AddCoins((long)segment * rate);
        Assert.Equal(expected, record.coinCount);
    }

    [Fact]
    public void WithoutADefault_NothingIsReadOrWritten()
    {
        var prefs = new PreferenceStore();
        prefs.SetString("save", StoredKeysInOrder);
        var manager = Manager(prefs, withDefault: false);
        using var cap = Log.BeginCapture();
        manager.LoadSaveData();
        SaveData.i.coinCount = 7;
        manager.Save();
        // One message comes from the load and one from the save. The 7 coins set in between must
        // not reach the store.
        Assert.Equal(new[] { "セーブデータの初期値がありません", "セーブデータの初期値がありません" }, cap.Messages(LogLevel.Info));
        Assert.Equal(StoredKeysInOrder, prefs.GetString("save"));
    }

    [Fact]
    public void Save_WritesTheStoreFile_ByTheTimeTheWriterIsFlushed()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var manager = Manager(new PreferenceStore(file));
        manager.LoadSaveData();
        SaveData.i.coinCount = 321;
        manager.Save();
        Assert.True(manager.World.Prefs.Flush());
        // The record is stored as a string inside the file's own JSON, so its quotes appear there
        // with a backslash before them.
        Assert.Contains("\\\"coinCount\\\":321", File.ReadAllText(file));
    }
}
