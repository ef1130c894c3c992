/*
 * Checks which music piece plays on each screen and how its volume falls and recovers. Launch
 * registers silent clips and starts a SoundManager; the tests then change Variables.screenState or
 * SaveData.i, run frames and read the piece and volume from World.Audio. Changes show only after
 * frames have run, at about 60 to the second, and volume moves gradually, so the frame counts
 * leave time for it to settle.
 */
namespace Game.Tests;

public class SoundManagerMusicTests
{
    static readonly AudioClip PlayPiece = new("music_play", 8000, 1, new short[8000]);
    static readonly AudioClip MenuPiece = new("music_menu", 8000, 1, new short[8000]);
    static readonly AudioClip Jingle = new("stage_clear", 8000, 1, new short[8000]);   // 1 s
    static readonly AudioClip Tick = new("tick", 8000, 1, new short[400]);

    /// <summary>
    /// The sound table and the player's template are registered before the scene loads, because the
    /// start-up hook creates the player during that load.
    /// </summary>
    static (HeadlessHost Host, SoundManager Player) Launch()
    {
        var host = Fresh.Host();
        var world = host.World;
        world.Resources.Register(SoundResourceSO.Path, new SoundResourceSO
        {
            resources = [new SoundResource { audioClip = Jingle }, new SoundResource { audioClip = Tick }],
            musicPlay = PlayPiece,
            musicMenu = MenuPiece,
        });
        world.Resources.RegisterTemplate(SoundManager.TemplatePath, SoundManager.MakeTemplate());
        SoundManager.InstallStartUpHook(world);
        world.Scenes.Add("boot", _ => { });
        world.Scenes.LoadNow(0);
        host.Frame();
        return (host, SoundManager.i!);
    }

    [Theory]
    [InlineData(ScreenState.Game, "music_play")]
    [InlineData(ScreenState.Splash, "music_menu")]
    [InlineData(ScreenState.Login, "music_menu")]
    [InlineData(ScreenState.Clear, "music_menu")]
    public void EachScreen_HasItsPiece_AtTheMusicVolume(ScreenState screen, string piece)
    {
        var (host, _) = Launch();
        SaveData.i.musicVolume = 0.5f;
        Variables.screenState = screen;
        host.RunFrames(2);
        Assert.Equal(piece, host.World.Audio.Music?.Name);
        Assert.Equal(0.5f, host.World.Audio.MusicVolume, 3);
    }

    /// <summary>
    /// With the music volume at 1, the settled volume equals the duck factor itself, so it can be
    /// compared with PauseDuck directly.
    /// </summary>
    [Fact]
    public void Pausing_KeepsThePlayPiece_Quieter_AndResumingBringsItBack()
    {
        var (host, _) = Launch();
        SaveData.i.musicVolume = 1f;
        Variables.screenState = ScreenState.Game;
        host.RunFrames(5);
        Variables.screenState = ScreenState.Pause;
        host.RunFrames(30);
        Assert.Equal("music_play", host.World.Audio.Music?.Name);
        Assert.Equal(SoundManager.PauseDuck, host.World.Audio.MusicVolume, 3);
        Variables.screenState = ScreenState.Game;
        host.RunFrames(60);
        Assert.Equal(1f, host.World.Audio.MusicVolume, 3);
    }

    [Fact]
    public void MusicOff_StopsThePiece_AndItsTimeStopsCounting()
    {
        var (host, player) = Launch();
        host.RunFrames(60);
        SaveData.i.isOffMusic = true;
        // One frame lets the player notice the switch. The time read after it must then stand
        // still for 120 more frames.
        host.Frame();
        double heard = player.MusicSeconds;
        host.RunFrames(120);

        Assert.Null(host.World.Audio.Music);
        Assert.InRange(heard, 0.9, 1.1);
        Assert.Equal(heard, player.MusicSeconds);
    }

    /// <summary>
    /// The jingle lasts 1 s, or 60 frames. Frame 30 is inside it, frame 70 is about 10 frames past
    /// its end with the music still rising, and by frame 130 the volume is full again.
    /// </summary>
    [Fact]
    public void TheJingle_HoldsTheMusicDown_ForItsLength_ThenItSwellsBack()
    {
        var (host, player) = Launch();
        SaveData.i.musicVolume = 1f;
        host.RunFrames(10);
        player.PlayOneShot(SoundResourceIds.StageClear);
        host.RunFrames(30);
        Assert.Equal(SoundManager.JingleDuck, host.World.Audio.MusicVolume, 3);

        host.RunFrames(40);                  // the jingle is over; the music comes back up gradually
        Assert.InRange(host.World.Audio.MusicVolume, SoundManager.JingleDuck + 0.05f, 0.99f);
        host.RunFrames(60);
        Assert.Equal(1f, host.World.Audio.MusicVolume, 3);
    }

    /// <summary>
    /// The tick is 400 samples at 8000 per second, so 0.05 s or 3 frames, and the dip is read just
    /// then. Its own volume is left unset, so 0.5 comes from seVolume alone.
    /// </summary>
    [Fact]
    public void AnEffect_DipsTheMusicBriefly_WithTheEffectsVolumeApplied()
    {
        var (host, player) = Launch();
        SaveData.i.musicVolume = 1f;
        SaveData.i.seVolume = 0.5f;
        host.RunFrames(10);
        player.PlayOneShot(1);
        host.RunFrames(3);
        Assert.Equal(SoundManager.EffectDuck, host.World.Audio.MusicVolume, 3);
        Assert.Equal(0.5f, host.World.Audio.Played[^1].Volume, 3);
        host.RunFrames(60);
        Assert.Equal(1f, host.World.Audio.MusicVolume, 3);
    }
}
