/*
 * Checks what PreferenceStore keeps on disk: plain values, deletions, damaged or half-written
 * files, links, and several copies sharing one file. A restart is played by making a second store
 * on the same path, so whatever it returns must have come through the file. SaveNow must run
 * before that second store is made, or it would read the old content. Tests that expect a warning,
 * or none, capture the log before the store is opened, because damage is found in the constructor.
 */
namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    // The lock file stays beside the store for good; it holds nothing.
    static string[] StoreFiles(string folder) => Directory.GetFiles(folder).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Values_SurviveARestart_IncludingJapaneseText()
    {
        using var dir = new TempFolder();
        string file = dir["data/prefs.json"];
        var first = new PreferenceStore(file);
        first.SetString("save", """{"coinCount":3}""");
        first.SetString("メモ", "セーブデータの初期値がありません");
        first.SetInt("level", -12);
        first.SaveNow();

        var second = new PreferenceStore(file);
        Assert.Equal("""{"coinCount":3}""", second.GetString("save", "none"));
        Assert.Equal("セーブデータの初期値がありません", second.GetString("メモ"));
        Assert.Equal(-12, second.GetInt("level"));
        Assert.Contains("セーブデータ", File.ReadAllText(file));
        // No temporary file may be left beside the store after a save.
        Assert.Equal([file], StoreFiles(dir["data"]));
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
        store.SaveNow();

        var reread = new PreferenceStore(file);
        Assert.False(reread.HasKey("a"));
        Assert.Equal("fallback", reread.GetString("a", "fallback"));
        // This key was never set, so the given default comes back.
        Assert.Equal(7, reread.GetInt("b-missing", 7));
        reread.DeleteAll();
        reread.SaveNow();
        // DeleteAll also has to reach the file through a save; a third store proves that it did.
        Assert.False(new PreferenceStore(file).HasKey("b"));
    }

    /// <summary>
    /// The cases are a text cut short, an array at the top, an object where a value belongs, and an
    /// empty file. None has an entry worth keeping, so the store starts empty.
    /// </summary>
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
        string aside = Assert.Single(StoreFiles(dir.Path));
        // The suffix is eight digits, a dash and six digits.
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        string warning = Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Contains(file, warning);
        // The warning names both the old path and the new one, so a player's data can be found
        // again.
        Assert.Contains(aside, warning);

        store.SetString("save", "fresh");
        store.SaveNow();
        Assert.Equal("fresh", new PreferenceStore(file).GetString("save"));
        // The later save wrote a new file and left the damaged copy as it was.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void AHalfWrittenTemporaryFile_FromACrashedSave_NeitherReplacesTheStoreNorSurvivesTheNextSave()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"save":"good"}""");
        // Two forms of leftover are planted, one with a number in its name and one without; the
        // next save has to clear both.
        dir.Write("prefs.json.tmp", """{"save":"hal""");
        dir.Write("prefs.json.4242.tmp", """{"save":"hal""");
        using var cap = Log.BeginCapture();

        var store = new PreferenceStore(file);
        Assert.Equal("good", store.GetString("save"));
        // Nothing has been changed since loading, yet this save must still remove the leftovers.
        store.SaveNow();

        Assert.Equal([file], StoreFiles(dir.Path));
        Assert.Equal("good", new PreferenceStore(file).GetString("save"));
        // Leftovers of a crashed save are routine, so they are not worth a warning.
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void AStoreWithoutAFile_KeepsValuesInMemory_AndSaveWritesNothing()
    {
        var store = new PreferenceStore();
        store.SetString("k", "v");
        store.SaveNow();
        // Without a path there is no file to write, and SaveNow must simply return.
        Assert.Null(store.FilePath);
        Assert.Equal("v", store.GetString("k"));
    }

    // Each case: the damaged file's bytes, then the entries that are kept from it.
    public static TheoryData<string, byte[], string[]> Salvage => new()
    {
        { "a byte that is not UTF-8", Bytes("{\"a\":\"x", 0xFF, "y\",\"b\":\"2\"}"), ["a=x\uFFFDy", "b=2"] },
        { "half a UTF-16 pair", Bytes("{\"save\":\"\\ud800 left\",\"b\":\"2\"}"), ["b=2", "save=\uFFFD left"] },
        { "a low half alone", Bytes("{\"save\":\"\\udc00\\n\"}"), ["save=\uFFFD\n"] },
        { "cut short after one entry", Bytes("{\"a\":\"1\",\"b\":\"2"), ["a=1"] },
        { "an object where a string belongs", Bytes("{\"a\":{\"x\":[1]},\"b\":\"2\"}"), ["b=2"] },
        { "a null value", Bytes("{\"a\":null,\"b\":true}"), ["b=true"] },
    };

    /// <summary>
    /// Joins texts, as UTF-8, with single raw bytes that no C# string could hold. The double cast
    /// is needed because the number arrives as a boxed int, which can only be unboxed as an int
    /// before it is narrowed to a byte.
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string t ? System.Text.Encoding.UTF8.GetBytes(t) : [(byte)(int)p]).ToArray();

    /// <summary>
    /// Damage costs only the entry it sits in. A stray byte or half a surrogate pair becomes U+FFFD
    /// inside a value that is kept, while a null, an object or a value cut off at the end drops
    /// that entry alone. A bare true is kept as the text "true".
    /// </summary>
    [Theory, MemberData(nameof(Salvage))]
    public void ADamagedFile_KeepsEveryEntryThatCanBeRead_AndIsMovedAside(string _, byte[] damaged, string[] kept)
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", damaged);
        using var cap = Log.BeginCapture();

        var store = new PreferenceStore(file);

        // Keys are asked for in this fixed order, so the kept entries are listed as a, b, save
        // even where the file has save first.
        var read = new[] { "a", "b", "save" }.Where(store.HasKey).Select(k => $"{k}={store.GetString(k)}");
        Assert.Equal(kept, read);
        Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(StoreFiles(dir.Path))));
        store.SaveNow();
        var again = new PreferenceStore(file);
        // The salvaged entries must reach the new file, not just live in memory.
        Assert.Equal(kept.Length, new[] { "a", "b", "save" }.Count(again.HasKey));
    }

    [Fact]
    public void AByteOrderMark_InFrontOfAGoodStore_IsNoDamage()
    {
        using var dir = new TempFolder();
        // The preamble is the UTF-8 byte order mark, which some editors put in front of a text and
        // a strict JSON reader refuses.
        string file = dir.Write("prefs.json", [.. System.Text.Encoding.UTF8.Preamble, .. System.Text.Encoding.UTF8.GetBytes("""{"save":"{\"coinCount\":1234}"}""")]);
        using var cap = Log.BeginCapture();
        var store = new PreferenceStore(file);
        Assert.Equal("""{"coinCount":1234}""", store.GetString("save"));
        Assert.Empty(cap.Entries);
        Assert.Equal([file], StoreFiles(dir.Path));
    }

    [Fact]
    public void ASymlinkedStore_KeepsItsLink_AndItsTargetIsWritten()
    {
        using var dir = new TempFolder();
        string target = dir.Write("real/prefs.json", """{"save":"old"}""");
        string link = dir["prefs.json"];
        File.CreateSymbolicLink(link, target);

        var store = new PreferenceStore(link);
        Assert.Equal("old", store.GetString("save"));
        store.SetString("save", "new");
        store.SaveNow();

        // Renaming a new file over the link's own path would turn the link into a plain file and
        // leave the target old, so the save has to write where the link points.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains("new", File.ReadAllText(target));
        Assert.Equal("new", new PreferenceStore(link).GetString("save"));
    }

    [Fact]
    public void Save_SyncsTheFolder_AfterTheRename()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var store = new PreferenceStore(file);
        string? seenInFile = null, syncedFolder = null;
        store.SyncFolder = folder =>
        {
            syncedFolder = folder;
            // Reading the store here shows the order: the new value is found only if the rename
            // has already happened when the folder is synced.
            seenInFile = File.ReadAllText(file);
        };
        store.SetString("save", "synced");
        store.SaveNow();
        Assert.Equal(dir.Path, syncedFolder);
        Assert.Contains("synced", seenInFile);
    }

    [Fact]
    public void TwoCopiesOnOneFile_KeepEachOthersChanges_AndAMergeSeesTheOtherCopysValue()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"shared":"1","gone":"x"}""");
        var first = new PreferenceStore(file);
        var second = new PreferenceStore(file);
        string? seen = null;
        string? seenBase = null;
        // The merge gets the value both copies started from, the one now in the file and this
        // copy's own.
        second.SetMerge("shared", (@base, onDisk, mine) =>
        {
            (seenBase, seen) = (@base, onDisk);
            return onDisk + "+" + mine;
        });

        first.SetString("mine", "a");
        first.SetString("shared", "2");
        first.SaveNow();
        second.SetString("theirs", "b");
        second.SetString("shared", "3");
        second.DeleteKey("gone");
        // The second copy loaded before the first one saved. Its save must therefore keep "mine",
        // which it has never seen, apply its own deletion, and join "shared" from base 1, disk 2
        // and own 3 into "2+3".
        second.SaveNow();

        var after = new PreferenceStore(file);
        Assert.Equal(("a", "b", "2+3", false), (after.GetString("mine"), after.GetString("theirs"), after.GetString("shared"), after.HasKey("gone")));
        Assert.Equal(("1", "2"), (seenBase, seen));
        // The save also brings the other copy's value into this store's memory.
        Assert.Equal("a", second.GetString("mine"));
    }

    [Fact]
    public async Task CopiesSavingAtOnce_NeverFailASave_NorLoseAValue()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        using var cap = Log.BeginCapture();
        var copies = Enumerable.Range(0, 4).Select(c => Task.Run(() =>
        {
            // Each task has a store of its own, so the copies can only coordinate through the file
            // and its lock.
            var store = new PreferenceStore(file);
            for (int n = 0; n < 25; n++)
            {
                store.SetString($"copy{c}-{n}", "v");
                store.SaveNow();
            }
        }));
        await Task.WhenAll(copies);
        Assert.Empty(cap.Entries);
        var after = new PreferenceStore(file);
        // Four copies with 25 keys each make 100; i = 37, for instance, stands for copy1-12.
        Assert.All(Enumerable.Range(0, 100), i => Assert.True(after.HasKey($"copy{i / 25}-{i % 25}")));
        Assert.Equal([file], StoreFiles(dir.Path));
    }
}
