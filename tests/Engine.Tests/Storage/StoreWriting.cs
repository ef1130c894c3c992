namespace Engine.Tests.Storage;

/// <summary>A save the test waits for: the store writes on a thread of its own.</summary>
public static class StoreWriting
{
    public static void SaveNow(this PreferenceStore store)
    {
        store.Save();
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)), "the save was not written");
    }
}
