namespace Game.Tests;

/// <summary>A save the test waits for: the store writes on a thread of its own.</summary>
internal static class StoreWriting
{
    public static void SaveNow(this PreferenceStore store)
    {
        store.Save();
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)), "the save was not written");
    }

    /// <summary>Waits for the store's writer, then runs a frame, in which the save data takes in what was written.</summary>
    public static void Settle(this HeadlessHost host)
    {
        Assert.True(host.World.Prefs.Flush(TimeSpan.FromSeconds(20)), "the save was not written");
        host.Frame();
    }
}
