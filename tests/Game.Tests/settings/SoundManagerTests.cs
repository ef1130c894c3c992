using Engine;

namespace Game.Tests;

public class SoundManagerTests
{
    static readonly AudioClip Chime = new("chime", 8000, 1, new short[800]);

    static (HeadlessHost host, SoundManager player) Launch()
    {
        var host = Fresh.Host();
        var world = host.World;
        var table = new SoundResourceSO
        {
            resources = [new SoundResource { audioClip = Chime, name = "chime" }, new SoundResource { name = "silent" }],
        };
        world.Resources.Register(SoundResourceSO.Path, table);
        world.Resources.RegisterTemplate(SoundManager.TemplatePath, SoundManager.MakeTemplate());
        SoundManager.InstallStartUpHook(world);
        world.Scenes.Add("boot", _ => { });
        world.Scenes.Add("stage", _ => { });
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
    }
}
