using Engine;

namespace Game.Tests;

public class SaveDataManagerTests
{
    const string Defaults = """
        { "isOffSE": false, "isOffVibration": true, "coinCount": 50,
          "receivedLoginBonusUserDateTime": { "year": 2000, "month": 1, "day": 2, "hour": 3, "minute": 4, "second": 5 } }
        """;

    const string StoredKeysInOrder =
        "{\"isOffSE\":true,\"isOffVibration\":false,\"coinCount\":120," +
        "\"receivedLoginBonusUserDateTime\":{\"year\":2026,\"month\":3,\"day\":14,\"hour\":10,\"minute\":0,\"second\":0}}";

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
        prefs.SetString("save", StoredKeysInOrder.Replace("{\"isOffSE\"", "{\"gems\":9,\"isOffSE\""));
        Manager(prefs).LoadSaveData();
        Assert.Equal(120, SaveData.i.coinCount);
        Assert.Equal(StoredKeysInOrder, prefs.GetString("save"));
    }

    [Theory]
    [InlineData("this is not JSON")]
    [InlineData("""{ "coinCount": "lots", "isOffSE": true }""")]
    [InlineData("""{ "isOffSE": true, "receivedLoginBonusUserDateTime": null }""")]
    [InlineData("""{ "isOffSE": true, "receivedLoginBonusUserDateTime": { "year": 2026, "month": 2, "day": 30 } }""")]
    public void AnUnreadableText_KeepsTheDefaults_IsKeptBeside_AndTheStoreIsRewritten(string bad)
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var prefs = new PreferenceStore(file);
        prefs.SetString("save", bad);
        prefs.Save();
        using var cap = Log.BeginCapture();

        Manager(new PreferenceStore(file)).LoadSaveData();

        Assert.Equal((false, true, 50), (SaveData.i.isOffSE, SaveData.i.isOffVibration, SaveData.i.coinCount));
        Assert.Single(cap.Messages(LogLevel.Warning));
        string kept = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.save-unreadable-*"));
        Assert.Equal(bad, File.ReadAllText(kept));
        Assert.Equal(JsonObject.ToJson(SaveData.i), new PreferenceStore(file).GetString("save"));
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
        Assert.Equal(new[] { "セーブデータの初期値がありません", "セーブデータの初期値がありません" }, cap.Messages(LogLevel.Info));
        Assert.Equal(StoredKeysInOrder, prefs.GetString("save"));
    }

    [Fact]
    public void Save_WritesTheStoreFileAtOnce()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var manager = Manager(new PreferenceStore(file));
        manager.LoadSaveData();
        SaveData.i.coinCount = 321;
        manager.Save();
        Assert.Contains("\\\"coinCount\\\":321", File.ReadAllText(file));
    }
}
