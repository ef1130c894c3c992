/*
 * Checks where a window opens, given a saved placement or none, the monitors' work areas, a home
 * monitor and a scale, and that a placement survives being stored. Open is called with made-up
 * screen areas, so no real display is needed. The storage tests go through Write and Read on a
 * PreferenceStore, once by way of a file and otherwise in memory.
 */
namespace Engine.Tests.Platform;

public class WindowPlacementTests
{
    static readonly ScreenArea Laptop = new(0, 0, 1366, 728);
    /// <summary>
    /// Starts where the laptop's area ends, so an X of 1366 or more belongs to this monitor only.
    /// </summary>
    static readonly ScreenArea RightMonitor = new(1366, 0, 1920, 1040);

    [Fact]
    public void AFirstLaunch_OnAScaledSmallScreen_FitsTheWorkArea_KeepingThePortraitShape()
    {
        // 540 × 960 at 200 % would be 1080 × 1920 pixels.
        var p = WindowPlacement.Open(null, (540, 960), [Laptop], Laptop, scale: 2f);
        Assert.True(p.Height <= Laptop.Height - 2 * WindowPlacement.FrameAllowance, $"{p}");
        Assert.Equal(540.0 / 960.0, (double)p.Width / p.Height, 2);
        Assert.True(p.X >= 0 && p.X + p.Width <= Laptop.Width);
    }

    [Fact]
    public void AFirstLaunch_ThatFits_OpensAtTheScaledSize_Centred()
    {
        var p = WindowPlacement.Open(null, (540, 960), [RightMonitor], RightMonitor, scale: 1f);
        // Centred both ways: X is 1366 + 690 = 2056, and Y is (1040 - 960) / 2 = 40.
        Assert.Equal(new WindowPlacement(1366 + (1920 - 540) / 2, 40, 540, 960, false), p);
    }

    [Fact]
    public void ASavedPlacement_OnAMonitorStillThere_IsKept()
    {
        var saved = new WindowPlacement(1500, 30, 630, 1000, true);
        // The home monitor is the laptop, yet the saved spot on the right one must win, with size
        // and flag unchanged.
        Assert.Equal(saved, WindowPlacement.Open(saved, (540, 960), [Laptop, RightMonitor], Laptop, 1f));
    }

    [Fact]
    public void ASavedPlacement_OnAMonitorGoneSince_OpensOnTheHomeMonitor_Fitted()
    {
        // X = 1500 lies beyond the laptop's 1366, the only area now given to Open.
        var saved = new WindowPlacement(1500, 30, 630, 1000, false);
        var p = WindowPlacement.Open(saved, (540, 960), [Laptop], Laptop, 1f);
        Assert.True(Laptop.Contains(p.X, p.Y) && p.Height <= Laptop.Height, $"{p}");
    }

    [Fact]
    public void ASavedPlacement_TallerThanItsMonitorNowIs_Shrinks()
    {
        var saved = new WindowPlacement(100, 0, 900, 1600, false);
        var p = WindowPlacement.Open(saved, (540, 960), [Laptop], Laptop, 1f);
        // Only one allowance is taken off here, while the first launch above leaves room for two.
        // The width follows the height to keep 9:16.
        Assert.Equal(Laptop.Height - WindowPlacement.FrameAllowance, p.Height);
        Assert.Equal(900.0 / 1600.0, (double)p.Width / p.Height, 2);
    }

    [Fact]
    public void APlacement_SurvivesTheStoreFile()
    {
        // The unique name keeps concurrent runs from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), $"window-{Guid.NewGuid():N}.json");
        try
        {
            var store = new PreferenceStore(file);
            new WindowPlacement(-20, 35, 450, 800, true).Write(store);
            store.Save();
            // The write must have reached the disk before the second store opens the same file.
            Assert.True(store.Flush());
            // A new store has nothing in memory, so these values can only come from the file; the
            // negative X must survive too.
            Assert.Equal(new WindowPlacement(-20, 35, 450, 800, true), WindowPlacement.Read(new PreferenceStore(file)));
        }
        finally { File.Delete(file); File.Delete(file + ".lock"); }
    }

    [Theory]
    [InlineData("", "960")]       // no width
    [InlineData("wide", "960")]
    [InlineData("10", "960")]     // below the smallest window
    [InlineData("540", "99999")]
    public void AStoreWithoutAUsableWindow_ReadsAsNone(string width, string height)
    {
        var store = new PreferenceStore();
        // Starts from a complete, valid placement, so that only the width or height overwritten
        // below can make Read return null.
        new WindowPlacement(0, 0, 540, 960, false).Write(store);
        store.SetString("width", width);
        store.SetString("height", height);
        Assert.Null(WindowPlacement.Read(store));
    }
}
