namespace Game.Tests.Session;

public class AutoplayBotTests
{
    static (World World, HeadlessHost Host, AutoplayBot Bot) Play(int seed, int stage = 1)
    {
        var launch = new GameLaunch { Seed = seed, Autoplay = true };
        var world = new World(new WorldOptions { Seed = seed });
        GameSetup.Install(world, launch);
        _ = new RunSession(world, launch);
        world.Scenes.LoadNow(stage);
        var host = new HeadlessHost(world);
        host.Frame();
        return (world, host, world.FindObjectOfType<AutoplayBot>()!);
    }

    /// <summary>Every tap lands the drawn reaction time after the frame the bot decided on it, and the times vary within a person's range.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void EveryTap_LandsAReactionTimeAfterTheDecision(int seed)
    {
        var (world, host, bot) = Play(seed);
        var reactions = new List<float>();
        double decidedAt = -1;
        float drawn = -1f;
        int taps = bot.Taps;
        for (int frame = 0; frame < 60 * 12 && reactions.Count < 6; frame++)
        {
            host.Frame();
            double now = world.Time.TimeSinceStart;
            if (bot.Taps != taps)
            {
                Assert.True(decidedAt >= 0, "a tap came without a decision before it");
                Assert.InRange(now - decidedAt, drawn - 1.01 / 60, drawn + 1.01 / 60);
                reactions.Add(drawn);
                taps = bot.Taps;
                decidedAt = -1;
            }
            if (bot.PendingReaction >= 0 && decidedAt < 0) (decidedAt, drawn) = (now, bot.PendingReaction);
        }
        Assert.True(reactions.Count >= 3, $"only {reactions.Count} taps in twelve seconds");
        // A person's reaction: never quicker than 0.15 s, never slower than 0.25 s.
        Assert.All(reactions, r => Assert.InRange(r, 0.15f, 0.25f));
        Assert.True(reactions.Distinct().Count() > 1);
    }

    /// <summary>A first ball lying still at the root of a flipper, where no flip is due, gets a tap once it has lain there a while.</summary>
    [Fact]
    public void AFirstBallLyingStillAtAFlippersRoot_IsTappedAfterAFewSeconds()
    {
        var (world, host, bot) = Play(5);
        var first = ServiceLocator.i!._stageController!.firstBall!;
        first.GetComponent<Rigidbody>()!.IsKinematic = true;
        first.transform.Position = new Vec3(-1.2f, 1.57f, 0f);
        int taps = bot.Taps;
        double start = world.Time.TimeSinceStart;
        Assert.True(host.RunUntil(() => bot.Taps > taps, 60 * 5), "the bot never tapped the still first ball");
        double waited = world.Time.TimeSinceStart - start;
        Assert.InRange(waited, bot.stillTapSeconds + 0.15, bot.stillTapSeconds + 0.25 + 3.0 / 60);
        Assert.InRange(bot.stillTapSeconds, 1.5f, 4f);
    }
}
