using Engine;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_SurviveARestart_IncludingJapaneseText()
    {
        using var dir = new TempFolder();
        string file = dir["data/prefs.json"];
        var first = new PreferenceStore(file);
        first.SetString("save", """{"coinCount":3}""");
        first.SetString("メモ", "セーブデータの初期値がありません");
        first.SetInt("level", -12);
        first.Save();

        var second = new PreferenceStore(file);
        Assert.Equal("""{"coinCount":3}""", second.GetString("save", "none"));
        Assert.Equal("セーブデータの初期値がありません", second.GetString("メモ"));
        Assert.Equal(-12, second.GetInt("level"));
        Assert.Contains("セーブデータ", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFiles(dir["data"]));
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterSave_AndMissingKeysGiveTheDefault()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var store = new PreferenceStore(file);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.DeleteKey("a");
        store.Save();

        var reread = new PreferenceStore(file);
        Assert.False(reread.HasKey("a"));
        Assert.Equal("fallback", reread.GetString("a", "fallback"));
        Assert.Equal(7, reread.GetInt("b-missing", 7));
        reread.DeleteAll();
        reread.Save();
        Assert.False(new PreferenceStore(file).HasKey("b"));
    }

    [Theory]
    [InlineData("{\"save\": ")]
    [InlineData("[\"save\"]")]
    [InlineData("{\"save\":{\"nested\":1}}")]
    [InlineData("")]
    public void ADamagedFile_IsMovedAside_WithAWarning_AndTheStoreStartsEmpty(string damaged)
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", damaged);
        using var cap = Log.BeginCapture();

        var store = new PreferenceStore(file);

        Assert.False(store.HasKey("save"));
        Assert.False(File.Exists(file));
        string aside = Assert.Single(Directory.GetFiles(dir.Path));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        string warning = Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Contains(file, warning);
        Assert.Contains(aside, warning);

        store.SetString("save", "fresh");
        store.Save();
        Assert.Equal("fresh", new PreferenceStore(file).GetString("save"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void AHalfWrittenTemporaryFile_FromACrashedSave_NeitherReplacesTheStoreNorSurvivesTheNextSave()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"save":"good"}""");
        dir.Write("prefs.json.tmp", """{"save":"hal""");
        using var cap = Log.BeginCapture();

        var store = new PreferenceStore(file);
        Assert.Equal("good", store.GetString("save"));
        store.Save();

        Assert.Equal([file], Directory.GetFiles(dir.Path));
        Assert.Equal("good", new PreferenceStore(file).GetString("save"));
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void AStoreWithoutAFile_KeepsValuesInMemory_AndSaveWritesNothing()
    {
        var store = new PreferenceStore();
        store.SetString("k", "v");
        store.Save();
        Assert.Null(store.FilePath);
        Assert.Equal("v", store.GetString("k"));
    }
}
