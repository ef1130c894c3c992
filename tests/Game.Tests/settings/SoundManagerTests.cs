/*
 * Checks the sound effect player: its creation at launch, which requests play, and the limits,
 * volume and pitch of each effect. Launch builds a table with a clip at index 0, a record without
 * a clip at 1 and, if given, the effect under test at 2. The tests call PlayOneShot with an index
 * and read World.Audio.Played, which lists what really sounded, while PlayCount and KindCount give
 * the player's own tally.
 */
namespace Game.Tests;

public class SoundManagerTests
{
    static readonly AudioClip Chime = new("chime", 8000, 1, new short[800]);
    static readonly AudioClip Hum = new("hum", 8000, 1, new short[3680]);   // 0.46 s

    /// <summary>
    /// Without the limited argument the table has two entries, so index 2 is out of range; with it,
    /// index 2 is that effect.
    /// </summary>
    static (HeadlessHost host, SoundManager player) Launch(SoundResource? limited = null)
    {
        var host = Fresh.Host();
        var world = host.World;
        var table = new SoundResourceSO
        {
            resources = [new SoundResource { audioClip = Chime, name = "chime" }, new SoundResource { name = "silent" }, .. (limited is null ? Array.Empty<SoundResource>() : [limited])],
        };
        world.Resources.Register(SoundResourceSO.Path, table);
        world.Resources.RegisterTemplate(SoundManager.TemplatePath, SoundManager.MakeTemplate());
        SoundManager.InstallStartUpHook(world);
        world.Scenes.Add("boot", _ => { });
        world.Scenes.Add("stage", _ => { });
        // Opened before the load, because the player is created and logged while the first scene
        // loads.
        using var cap = Log.BeginCapture();
        world.Scenes.LoadNow(0);
        Assert.Contains("Created SoundManager", cap.Messages(LogLevel.Info));
        return (host, SoundManager.i!);
    }

    [Fact]
    public void ThePlayer_IsMadeOnceAtLaunch_AndSurvivesSceneLoads()
    {
        var (host, player) = Launch();
        host.World.Scenes.LoadScene(1);
        // The requested scene change is given a frame to happen before the player is checked.
        host.Frame();
        Assert.False(player.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void TwoRequestsInOneFrame_BothPlay()
    {
        var (host, player) = Launch();
        host.Frame();
        player.PlayOneShot(0);
        player.PlayOneShot(0);
        Assert.Equal(2, host.World.Audio.Played.Count(p => p.Clip == Chime));
    }

    /// <summary>
    /// A missing clip or a bad index is an accepted request that does nothing: no sound, no
    /// exception and no warning.
    /// </summary>
    [Theory]
    [InlineData(1)]   // a record without a clip
    [InlineData(2)]   // one past the end
    [InlineData(-1)]
    public void ARequestWithoutAClip_PlaysNothing(int index)
    {
        var (host, player) = Launch();
        host.Frame();
        using var cap = Log.BeginCapture();
        player.PlayOneShot(index);
        Assert.Empty(host.World.Audio.Played);
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A request made while effects are off is dropped, not queued, so three more frames stay
    /// silent. PlayCount ends at 1 because it leaves the dropped request out.
    /// </summary>
    [Fact]
    public void WithEffectsOff_NothingPlays_AndNothingDroppedPlaysLater()
    {
        var (host, player) = Launch();
        host.Frame();
        SaveData.i.isOffSE = true;
        player.PlayOneShot(0);
        SaveData.i.isOffSE = false;
        host.RunFrames(3);
        Assert.Empty(host.World.Audio.Played);
        player.PlayOneShot(0);
        Assert.Single(host.World.Audio.Played);
        Assert.Equal(1, player.PlayCount);
    }

    // A request every 1/60 s frame for one second, of a 0.46 s clip.
    [Theory]
    [InlineData(0f, 0, 60)]      // no limits: every request plays
    [InlineData(0.09f, 0, 10)]   // one per 6 frames
    [InlineData(0f, 2, 6)]       // two at a time: frames 0, 1, then 28, 29 and 56, 57 as voices end
    [InlineData(0.09f, 2, 5)]    // both: frames 0, 6, 28, 34, 56
    public void AnEffectAskedForEveryFrame_IsHeldToItsSpacingAndVoices(float minInterval, int maxVoices, int plays)
    {
        // A gap of 0.09 s is 5.4 frames, so a repeat waits 6 frames, giving 60 / 6 = 10 plays. The
        // 0.46 s clip lasts 27.6 frames, so a voice begun on frame 0 is free on frame 28. With
        // both limits, frame 6 takes the second voice, which is free again on frame 34.
        var (host, player) = Launch(new SoundResource { audioClip = Hum, minInterval = minInterval, maxVoices = maxVoices });
        host.Frame();
        for (int k = 0; k < 60; k++)
        {
            // The request comes before the frame advances, so the first falls on frame 0 of the
            // count.
            player.PlayOneShot(2);
            host.Frame();
        }
        Assert.Equal(plays, host.World.Audio.Played.Count);
        Assert.Equal(plays, player.PlayCount);
        Assert.Equal(1, player.KindCount);
    }

    /// <summary>
    /// The second hum is refused by its own limits, yet both chimes play in the same frame.
    /// KindCount is 2 because it counts different effects, not plays.
    /// </summary>
    [Fact]
    public void OneEffectsLimit_LeavesTheOthersAlone()
    {
        var (host, player) = Launch(new SoundResource { audioClip = Hum, minInterval = 1f, maxVoices = 1 });
        host.Frame();
        player.PlayOneShot(2);
        player.PlayOneShot(2);
        player.PlayOneShot(0);
        player.PlayOneShot(0);
        Assert.Equal(new[] { "hum", "chime", "chime" }, host.World.Audio.Played.Select(p => p.Clip.Name));
        Assert.Equal(2, player.KindCount);
    }

    /// <summary>
    /// A jitter of 0.1 keeps the pitch between 0.9 and 1.1. More than 10 distinct values in 20
    /// plays shows it is drawn anew, and the chime at index 0, with no jitter, stays at exactly 1.
    /// </summary>
    [Fact]
    public void EachPlay_HasItsOwnPitch_WithinTheJitter_AtItsVolume()
    {
        var (host, player) = Launch(new SoundResource { audioClip = Chime, volume = 0.4f, pitchJitter = 0.1f });
        host.Frame();
        for (int k = 0; k < 20; k++) player.PlayOneShot(2);
        player.PlayOneShot(0);

        var plays = host.World.Audio.Played;
        var varied = plays.Take(20).ToList();
        Assert.All(varied, p => Assert.InRange(p.Pitch, 0.9f, 1.1f));
        Assert.All(varied, p => Assert.Equal(0.4f, p.Volume));
        Assert.True(varied.Select(p => p.Pitch).Distinct().Count() > 10);
        Assert.Equal(1f, plays[^1].Pitch);
    }

    [Fact]
    public void VaryingThePitch_LeavesTheGamesRandomSequenceAlone()
    {
        var (host, player) = Launch(new SoundResource { audioClip = Chime, pitchJitter = 0.1f });
        // Starts from the same seed as the world's generator. If launching or playing drew a
        // number from the world's sequence, the two would be out of step at the comparison.
        var twin = new RandomSource(host.World.Random.Seed);
        for (int k = 0; k < 5; k++) player.PlayOneShot(2);
        Assert.Equal(twin.Range(0, 1000), host.World.Random.Range(0, 1000));
    }
}
