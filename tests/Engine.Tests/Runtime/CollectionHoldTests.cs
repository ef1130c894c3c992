/*
 * Checks that a CollectionHold stops garbage collection within a byte budget, and that a world
 * takes one only when its options ask for it. The tests allocate a known amount and compare the
 * generation 0 count before and after. The hold is process-wide, so each test must dispose its own
 * or the next TryBegin returns null.
 */
using System.Runtime;

namespace Engine.Tests.Runtime;

/// <summary>The garbage collector is held off for the whole process, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CollectionHoldCollection
{
    public const string Name = "holding the garbage collector";
}

[Collection(CollectionHoldCollection.Name)]
public class CollectionHoldTests
{
    /// <summary>
    /// Each array stays under the large object threshold of 85,000 bytes. Sixteen make just under a
    /// megabyte, so Allocate(32) keeps 512 arrays reachable at once.
    /// </summary>
    static byte[][] Allocate(int megabytes) => Enumerable.Range(0, megabytes * 16).Select(_ => new byte[64 * 1024 - 64]).ToArray();

    [Fact]
    public void AHold_KeepsCollectionsOffWithinItsBudget_AndLetsThemRunWhenDisposed()
    {
        var hold = CollectionHold.TryBegin(64L << 20);
        Assert.NotNull(hold);
        try
        {
            int during = GC.CollectionCount(0);
            GC.KeepAlive(Allocate(32));
            Assert.Equal(during, GC.CollectionCount(0));
            Assert.True(hold.IsHolding);
        }
        finally { hold.Dispose(); }
        Assert.False(hold.IsHolding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void OnlyOneHold_IsOnAtATime()
    {
        using (var first = CollectionHold.TryBegin(16L << 20))
        {
            Assert.NotNull(first);
            // The first hold is still open here, so a second request gives null instead of
            // throwing.
            Assert.Null(CollectionHold.TryBegin(16L << 20));
        }
        using var next = CollectionHold.TryBegin(16L << 20);
        Assert.NotNull(next);
    }

    [Fact]
    public void RunningPastTheBudget_EndsTheHold_AndDisposingItThenIsQuiet()
    {
        var hold = CollectionHold.TryBegin(4L << 20)!;
        // About 48 MB against a 4 MB budget forces a collection, which ends the hold before
        // Dispose is called.
        GC.KeepAlive(Allocate(48));
        Assert.False(hold.IsHolding);
        hold.Dispose();
        using var again = CollectionHold.TryBegin(4L << 20);
        Assert.NotNull(again);
    }

    [Fact]
    public void AWorldHoldsNothing_UnlessItsOptionsGiveABudget()
    {
        Assert.Null(new World().HoldCollections());
        // A budget of zero means no hold at all, which is also what a world with default options
        // gives.
        Assert.Null(CollectionHold.TryBegin(0));
        using var hold = new World(new WorldOptions { CollectionHoldBytes = 16L << 20 }).HoldCollections();
        Assert.NotNull(hold);
    }

    [Fact]
    public void AWorldHoldsCollectionsWhileBuilding_OnlyWhenItPromotesBuilds()
    {
        Assert.Null(new World().HoldCollectionsWhileBuilding(16L << 20));
        using var hold = new World(new WorldOptions { PromotesBuilds = true }).HoldCollectionsWhileBuilding(16L << 20);
        Assert.NotNull(hold);
        int during = GC.CollectionCount(0);
        GC.KeepAlive(Allocate(8));
        Assert.Equal(during, GC.CollectionCount(0));
    }
}
