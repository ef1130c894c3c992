/*
 * Lets copies of the game share one preference file and checks that a day's bonus is paid once and
 * is not lost while the store is locked. Copy builds a host, a world and a save manager for each.
 * SaveData.i and the current world are static, so with two copies the test calls MakeCurrent
 * before using either. A claim answers through its callback, which may come only after the host
 * has run on.
 */
namespace Game.Tests;

/// <summary>The day's bonus is decided under the store's lock: two copies on one data folder collect it once.</summary>
public class LoginBonusClaimTests
{
    /// <summary>
    /// The last bonus lies in 2000, so one is due on the fixed date set in Copy.
    /// </summary>
    const string Defaults = """
        { "isOffSE": false, "isOffVibration": false, "coinCount": 100,
          "receivedLoginBonusUserDateTime": { "year": 2000, "month": 1, "day": 1 } }
        """;

    static (HeadlessHost host, SaveDataManager manager) Copy(string file)
    {
        var host = Fresh.Host(prefs: new PreferenceStore(file));
        LocalClock.Now = () => new DateTime(2026, 3, 15, 12, 0, 0, DateTimeKind.Utc);
        var manager = new SceneObject("SaveDataManager", host.World).AddComponent<SaveDataManager>();
        manager.defaultSaveDataJson = new TextAsset("DefaultSaveData", Defaults);
        manager.LoadSaveData();
        host.World.Prefs.Flush();
        return (host, manager);
    }

    [Fact]
    public void TwoCopiesStartedTogether_CollectTheDaysBonusOnce()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var (hostA, a) = Copy(file);
        var (hostB, b) = Copy(file);
        // Null means no answer yet. XOR with a null gives null, which Assert.True rejects, so a
        // missing callback fails just as two grants do.
        bool? grantedA = null, grantedB = null;

        hostA.World.MakeCurrent();
        a.ClaimLoginBonus(50, g => grantedA = g);
        hostB.World.MakeCurrent();
        b.ClaimLoginBonus(70, g => grantedB = g);
        hostA.Settle();
        hostB.Settle();

        // Whichever writer thread got the lock first.
        Assert.True(grantedA ^ grantedB, $"granted: {grantedA}, {grantedB}");
        // The awards differ so the total names the winner: 100 + 50 or 100 + 70. Paying both would
        // store 220.
        int total = grantedA == true ? 150 : 170;
        Assert.Contains($"\"coinCount\":{total}", new PreferenceStore(file).GetString("save"));
        Assert.Contains("\"utc\":\"2026-03-15T12:00:00Z\"", new PreferenceStore(file).GetString("save"));
        // The copy that lost takes in the winner's award at its next save.
        var (loserHost, loser) = grantedA == true ? (hostB, b) : (hostA, a);
        loserHost.World.MakeCurrent();
        loser.Save();
        loserHost.Settle();
        Assert.Equal(total, SaveData.i.coinCount);
    }

    [Fact]
    public void ABonusCollectedWhileAnotherCopyHoldsTheLock_ReachesTheStoreOnceItIsFree()
    {
        using var dir = new TempDir();
        string file = dir.File("prefs.json");
        var (host, manager) = Copy(file);
        var held = RegularFile.OpenLock(file + ".lock");
        bool? granted = null;
        manager.ClaimLoginBonus(20, g => granted = g);
        // A held lock must delay the claim, not refuse it, so there is still no answer after a
        // second.
        host.RunSeconds(1);
        Assert.Null(granted);

        held.Dispose();
        host.Settle();

        Assert.True(granted);
        Assert.Equal(120, SaveData.i.coinCount);
        Assert.Contains("\"coinCount\":120", new PreferenceStore(file).GetString("save"));
    }
}
