using Engine;

namespace Game.Tests.FlipperStage;

public class ReleaseSpreadTests
{
    /// <summary>How many of <paramref name="others"/> the ball's centre is closer to than one ball's width.</summary>
    static int Overlaps(BallController ball, IEnumerable<BallController> others) =>
        others.Count(o => o != ball && Vec3.Distance(ball.transform.Position, o.transform.Position) < ball.transform.LossyScale.X);

    [Fact]
    public void AHitsCrowd_JoinsTheDefaultLayerBallByBall_AsEachHasLeftTheOthers_AfterATenthOfASecond()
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

        var fresh = new HashSet<BallController>(crowd);
        int frames = 0;
        var joinedAt = new List<int>();
        var joinedInside = new List<int>();
        while (fresh.Count > 0 && frames < 60)
        {
            host.Frame();
            frames++;
            // Thrown off, not shot: slow enough that no step carries a ball through a slope.
            if (frames == 6) Assert.All(crowd, b => Assert.True(b._rigidbody!.Velocity.Length() < 9f, $"{b._rigidbody.Velocity}"));
            var joined = fresh.Where(b => b.sceneObject.Layer == StageLayers.Default).ToList();
            foreach (var b in joined)
            {
                fresh.Remove(b);
                joinedAt.Add(frames);
                if (Overlaps(b, fresh) > 0) joinedInside.Add(frames);
            }
        }

        Assert.Empty(fresh);
        // Not before its tenth of a second (six frames), never more than the longest wait after it,
        // and over many frames rather than all at once.
        int latest = 6 + (int)MathF.Round(ReleaseSpread.MostWait * 60f);
        Assert.All(joinedAt, f => Assert.InRange(f, 6, latest));
        Assert.True(joinedAt.GroupBy(f => f).Max(g => g.Count()) <= crowd.Count / 3, string.Join(",", joinedAt));
        // Only a ball that waited its longest joins while still inside another fresh ball.
        Assert.All(joinedInside, f => Assert.Equal(latest, f));
    }
}
