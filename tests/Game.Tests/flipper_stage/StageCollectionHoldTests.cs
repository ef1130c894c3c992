/*
 * Checks that a stage whose world has a CollectionHoldBytes budget keeps the runtime in a no-GC
 * region while played, and that failing, clearing or unloading it ends the region. A stage without
 * a budget must not enter one.
 */
using System.Runtime;
using Engine;

namespace Game.Tests.FlipperStage;

/// <summary>Holding the garbage collector is process-wide, so these stages are played alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StageCollectionHoldCollection
{
    public const string Name = "stages that hold the garbage collector";
}

[Collection(StageCollectionHoldCollection.Name)]
public class StageCollectionHoldTests
{
    static bool Held => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    [Theory]
    [InlineData("failed")]
    [InlineData("cleared")]
    [InlineData("unloaded")]
    public void APlayedStage_HoldsCollectionsOff_UntilPlayEnds(string end)
    {
        var rig = new StageRig(balls: 4, collectionHoldBytes: 64L << 20);
        // OpenFailedScreen acts from the Game screen, so the "failed" case depends on this.
        Variables.screenState = ScreenState.Game;
        Assert.True(Held);
        switch (end)
        {
            case "failed": rig.Stage.OpenFailedScreen(); break;
            case "cleared":
                rig.Stage.StageCheck();
                // The hold outlasts the start of the clear: it is still on at 9.5 s and gone once
                // the clear screen has opened at 10 s.
                rig.Run(9.5);
                Assert.True(Held);
                rig.Run(1);
                Assert.Equal(ScreenState.Clear, Variables.screenState);
                break;
            case "unloaded": EngineObject.Destroy(rig.Stage.sceneObject); rig.Host.Frame(); break;
        }
        Assert.False(Held);
    }

    [Fact]
    public void AStageOfAWorldWithoutABudget_LeavesTheCollectorAlone()
    {
        new StageRig(balls: 4);
        Assert.False(Held);
    }
}
