using Engine;

namespace Game.Tests.FlipperStage;

public class ReleaseSpreadTests
{
    /// <summary>Pairs of the given balls whose centres are closer than one ball's width.</summary>
    static int Overlapping(List<BallController> balls)
    {
        int n = 0;
        for (int a = 0; a < balls.Count; a++)
            for (int b = a + 1; b < balls.Count; b++)
                if (Vec3.Distance(balls[a].transform.Position, balls[b].transform.Position) < balls[a].transform.LossyScale.X) n++;
        return n;
    }

    [Fact]
    public void AHitsCrowd_HasSpreadApart_WhenItJoinsTheDefaultLayer_AtANaturalSpeed()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world, new GameLaunch());
        var host = new HeadlessHost(world);
        world.Scenes.LoadNow(1);
        host.Frame();
        var stage = ServiceLocator.i!._stageController!;
        stage.HitMultiply(new Vec3(0f, 6f, 0f));
        var crowd = stage.ballControllers.Where(b => b.sceneObject.ActiveSelf).ToList();
        Assert.Equal(stage.multiplyCount, crowd.Count);

        while (crowd[0].sceneObject.Layer == StageLayers.ReleaseBall) host.Frame();

        int pairs = crowd.Count * (crowd.Count - 1) / 2;
        Assert.True(Overlapping(crowd) < pairs / 4, $"{Overlapping(crowd)} of {pairs} pairs still overlap");
        // Thrown off, not shot: slow enough that no step carries a ball through a slope.
        Assert.All(crowd, b => Assert.True(b._rigidbody!.Velocity.Length() < 9f, $"{b._rigidbody.Velocity}"));
    }
}
