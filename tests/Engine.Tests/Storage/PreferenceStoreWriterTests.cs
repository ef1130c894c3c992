/*
 * Exercises the path from Save through the writer thread to the file. Save returns at once, Flush
 * waits for the writing up to a limit and tells whether it finished, and Close does the same when
 * the game ends. The tests hold the lock file open to play another copy that is busy saving, and
 * swap in the store's Replace step to make writes fail. A new store on the same path then shows
 * what truly reached the disk. Changes made while a save waits must be neither lost nor joined
 * from the wrong starting value.
 */
namespace Engine.Tests.Storage;

/// <summary>Saves that wait, fail or meet a file that is no store: none blocks the caller, none loses a change.</summary>
public class PreferenceStoreWriterTests
{
    /// <summary>
    /// Leaves out the lock file, which stays beside the store after a save.
    /// </summary>
    static string[] StoreFiles(string folder) => Directory.GetFiles(folder).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).ToArray();

    public static TheoryData<string> Hostile => new() { "fifo", "zero", "urandom", "folder", "too long" };

    /// <summary>
    /// Skippable because the fifo and device cases depend on what the system offers.
    /// </summary>
    [SkippableTheory, MemberData(nameof(Hostile))]
    public void AStoreThatIsNoReadableFile_IsMovedAsideAtOnce_AndTheNextSaveWritesAFreshOne(string kind)
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        switch (kind)
        {
            case "fifo": SpecialFiles.Fifo(file); break;
            case "zero": SpecialFiles.LinkTo(file, "/dev/zero"); break;
            case "urandom": SpecialFiles.LinkTo(file, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(file); break;
            default:
                // One byte over the limit is enough to be refused.
                using (var f = File.Create(file)) f.SetLength(PreferenceStore.MaxFileBytes + 1);   // sparse: no disk spent
                break;
        }
        using var cap = Log.BeginCapture();

        // The time limit is the point: opening a fifo to read waits for a writer, and the two
        // devices never come to an end.
        var store = SpecialFiles.WithinASecond(() => new PreferenceStore(file));

        string warning = Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Contains("moved them aside", warning);
        Assert.False(RegularFile.Exists(file));
        store.SetString("save", "fresh");
        store.SaveNow();
        Assert.Equal("fresh", new PreferenceStore(file).GetString("save"));
        if (kind is "zero" or "urandom") Assert.True(File.Exists("/dev/" + kind), "the device itself is left alone");
    }

    [SkippableFact]
    public void ALockFileThatIsAFifo_IsMovedAside_AndTheSaveGoesThrough()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        // Waiting on this fifo would hang the save, so the test bounds it to a second.
        SpecialFiles.Fifo(file + ".lock");
        var store = new PreferenceStore(file);
        store.SetString("k", "v");
        SpecialFiles.WithinASecond(() => { store.SaveNow(); return 0; });
        Assert.Equal("v", new PreferenceStore(file).GetString("k"));
    }

    [Fact]
    public void ASaveWhileAnotherCopyHoldsTheLock_ReturnsAtOnce_AndIsWrittenOnceTheLockIsFree()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var store = new PreferenceStore(file);
        // Stands in for another copy in the middle of a save.
        var other = RegularFile.OpenLock(file + ".lock");
        store.SetString("coins", "120");
        store.Save();   // returns with the lock still held: the save waits on the writer thread
        Assert.False(File.Exists(file));
        // Running out of time gives false, and the change must still count as unsaved.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(600)));
        Assert.True(store.HasUnsaved);
        store.SetString("later", "x");
        // A second save arrives while the first still waits for the lock; both values have to be
        // in the file at the end.
        store.Save();

        other.Dispose();

        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        var after = new PreferenceStore(file);
        Assert.Equal(("120", "x"), (after.GetString("coins"), after.GetString("later")));
        Assert.False(store.HasUnsaved);
    }

    [Fact]
    public void FailedWrites_AreTriedAgain_UntilOneSucceeds_AndTheFailureIsLoggedOnce()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var store = new PreferenceStore(file);
        int failures = 0;
        store.Replace = (temp, target) =>
        {
            // Counts calls, not just failures: the first two throw and the third moves the file,
            // so the count ends at 3.
            if (++failures <= 2) throw new IOException("Input/output error");
            File.Move(temp, target, overwrite: true);
        };
        using var cap = Log.BeginCapture();
        store.SetString("coins", "130");
        store.Save();

        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        Assert.Equal(3, failures);
        Assert.Equal("130", new PreferenceStore(file).GetString("coins"));
        // Two attempts failed, but only one error may be logged.
        Assert.Contains("Input/output error", Assert.Single(cap.Messages(LogLevel.Error)));
        // The failed attempts must not leave their temporary files behind.
        Assert.Equal([file], StoreFiles(dir.Path));
    }

    [Fact]
    public void Close_GivesUpWithinItsBound_WhenTheLockStaysHeld()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var store = new PreferenceStore(file);
        // Held until the test ends, so the save can never go through.
        using var other = RegularFile.OpenLock(file + ".lock");
        store.SetString("k", "v");
        using var cap = Log.BeginCapture();
        // Close has to return false in the end instead of keeping the game from closing, and log
        // that changes were not written.
        Assert.False(store.Close(TimeSpan.FromMilliseconds(300)));
        Assert.Contains("before the game closed", Assert.Single(cap.Messages(LogLevel.Error)));
    }

    [Fact]
    public void ASaveReadsTheFileAgain_OnlyWhenAnotherCopyWroteIt()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"big":"x"}""");
        var store = new PreferenceStore(file);
        for (int n = 0; n < 3; n++)
        {
            store.SetInt("n", n);
            store.SaveNow();
        }
        // The store's own writes must not make it read the file again.
        Assert.Equal(0, store.Rereads);

        var other = new PreferenceStore(file);
        other.SetString("theirs", "t");
        other.SaveNow();
        store.SetInt("n", 9);
        store.SaveNow();

        // One foreign write costs exactly one more read, and that read brings in "theirs".
        Assert.Equal(1, store.Rereads);
        var after = new PreferenceStore(file);
        // A number set with SetInt comes back from GetString as its text.
        Assert.Equal(("9", "t", "x"), (after.GetString("n"), after.GetString("theirs"), after.GetString("big")));
        Assert.Equal("t", store.GetString("theirs"));
    }

    [Fact]
    public async Task AnUpdate_IsDecidedAgainstTheFile_SoOfTwoCopiesOnlyTheFirstGetsIt()
    {
        using var dir = new TempFolder();
        string file = dir["prefs.json"];
        var first = new PreferenceStore(file);
        var second = new PreferenceStore(file);
        // Returning null means no change, and Update then reports false.
        static string? ClaimOnce(string? day) => day == "collected" ? null : "collected";

        var a = first.Update("day", ClaimOnce);
        Assert.True(first.Flush());
        // The second store was loaded before the claim, so its memory has no "day". Decided from
        // memory it would claim as well; decided from the file it finds "collected" and gets
        // nothing.
        var b = second.Update("day", ClaimOnce);
        Assert.True(second.Flush());

        Assert.Equal((true, false), (await a, await b));
        Assert.Equal("collected", new PreferenceStore(file).GetString("day"));
    }

    [Fact]
    public void AMergeGetsTheValueItsOwnWasMadeFrom_EvenWhenSavesQueueUp()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"coins":"100"}""");
        var mine = new PreferenceStore(file);
        var other = new PreferenceStore(file);
        // Coins joined as a sum of both copies' changes since the value each was made from.
        mine.SetMerge("coins", (from, theirs, own) => (int.Parse(theirs!) + int.Parse(own) - int.Parse(from!)).ToString());
        other.SetString("coins", "150");
        other.SaveNow();
        // With the lock held, neither of the next two saves can write, so the second queues up
        // behind the first.
        var held = RegularFile.OpenLock(file + ".lock");
        mine.SetString("coins", "110");
        mine.Save();
        mine.SetString("coins", "130");   // made from 110, which was never written: the join is from 100
        mine.Save();
        held.Dispose();

        Assert.True(mine.Flush(TimeSpan.FromSeconds(20)));
        // 150 + 130 - 100 = 180. Starting from 110 instead would give 170 and lose 10 coins.
        Assert.Equal("180", new PreferenceStore(file).GetString("coins"));
    }
    [Fact]
    public void AMergeThatThrows_KeepsThisCopysValue_AndTheWriterGoesOn()
    {
        using var dir = new TempFolder();
        string file = dir.Write("prefs.json", """{"k":"0"}""");
        var mine = new PreferenceStore(file);
        var other = new PreferenceStore(file);
        mine.SetMerge("k", (_, _, _) => throw new InvalidOperationException("bad join"));
        other.SetString("k", "theirs");
        // The file must differ from what the first copy loaded, or its merge would not be called.
        other.SaveNow();
        using var cap = Log.BeginCapture();

        mine.SetString("k", "mine");
        mine.SaveNow();
        mine.SetString("after", "yes");
        // This save only goes through if the exception did not stop the writer.
        mine.SaveNow();

        var after = new PreferenceStore(file);
        Assert.Equal(("mine", "yes"), (after.GetString("k"), after.GetString("after")));
        Assert.Contains("bad join", Assert.Single(cap.Messages(LogLevel.Error)));
    }
}
