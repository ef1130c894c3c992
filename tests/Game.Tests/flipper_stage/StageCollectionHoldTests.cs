/*
 * Reads the process's GC latency mode to check that a stage given a byte budget keeps a no-GC
 * region open from its start, through either result screen, until its object is destroyed. A stage
 * without a budget must never enter one.
 */
using System.Runtime;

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
    public void APlayedStage_HoldsCollectionsOff_ThroughItsResultScreen_UntilItGoes(string end)
    {
        var rig = new StageRig(balls: 4, collectionHoldBytes: 64L << 20);
        Variables.screenState = ScreenState.Game;
        Assert.True(Held);
        if (end == "failed") rig.Stage.OpenFailedScreen();
        else
        {
            rig.Stage.StageCheck();
            // The clear screen opens ten seconds after StageCheck, so the run must go past that.
            rig.Run(10.5);
        }
        Assert.Equal(end == "failed" ? ScreenState.Failed : ScreenState.Clear, Variables.screenState);
        Assert.True(Held);
        EngineObject.Destroy(rig.Stage.sceneObject);
        // The release is checked only after a frame has run following Destroy.
        rig.Host.Frame();
        Assert.False(Held);
    }

    [Fact]
    public void AStageOfAWorldWithoutABudget_LeavesTheCollectorAlone()
    {
        new StageRig(balls: 4);
        Assert.False(Held);
    }
}
