namespace Game.Tests.FlipperStage;

public class ReleaseSpreadTests
{
    /// <summary>How many of <paramref name="others"/> the ball's centre is closer to than one ball's width.</summary>
    static int Overlaps(BallController ball, IEnumerable<BallController> others) =>
        others.Count(o => o != ball && Vec3.Distance(ball.transform.Position, o.transform.Position) < ball.transform.LossyScale.X);

    /// <summary>A stage with one hit's crowd just released in open space above the field.</summary>
    static (HeadlessHost Host, List<BallController> Crowd) Released()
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
        return (host, crowd);
    }

    /// <summary>Frames run until each ball of the crowd left the release layer, by ball.</summary>
    static Dictionary<BallController, int> JoinFrames(HeadlessHost host, List<BallController> crowd)
    {
        var joined = new Dictionary<BallController, int>();
        for (int frame = 1; joined.Count < crowd.Count && frame <= 120; frame++)
        {
            host.Frame();
            foreach (var b in crowd)
                if (!joined.ContainsKey(b) && b.sceneObject.Layer == StageLayers.Default) joined[b] = frame;
        }
        return joined;
    }

    [Fact]
    public void ACrowdThatCannotSpread_JoinsAFewAFrame_OnceItHasWaitedItsLongest()
    {
        var (host, crowd) = Released();
        // Held where they are, as balls that came to rest heaped together.
        foreach (var b in crowd) b._rigidbody!.IsKinematic = true;

        var joined = JoinFrames(host, crowd);

        Assert.Equal(crowd.Count, joined.Count);
        int latest = 6 + (int)MathF.Round(ReleaseSpread.MostWait * 60f);
        var perFrame = joined.Values.GroupBy(f => f).OrderBy(g => g.Key).ToList();
        Assert.Equal(latest, perFrame[0].Key);
        Assert.All(perFrame, g => Assert.Equal(ReleaseSpread.MostOverdueJoinsPerFrame, g.Count()));
        Assert.Equal(crowd.Count / ReleaseSpread.MostOverdueJoinsPerFrame, perFrame.Count);
    }

    [Fact]
    public void AHitsCrowd_JoinsTheDefaultLayerBallByBall_AsEachHasLeftTheOthers_AfterATenthOfASecond()
    {
        var (host, crowd) = Released();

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
        // Not before its tenth of a second (six frames); after its longest wait, at most a few a
        // frame; and over many frames rather than all at once.
        int latest = 6 + (int)MathF.Round(ReleaseSpread.MostWait * 60f);
        int last = latest + (crowd.Count - 1) / ReleaseSpread.MostOverdueJoinsPerFrame;
        Assert.All(joinedAt, f => Assert.InRange(f, 6, last));
        Assert.True(joinedAt.GroupBy(f => f).Max(g => g.Count()) <= crowd.Count / 3, string.Join(",", joinedAt));
        // Only a ball that waited its longest joins while still inside another fresh ball.
        Assert.All(joinedInside, f => Assert.InRange(f, latest, last));
    }
}
